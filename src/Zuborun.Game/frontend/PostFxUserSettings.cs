using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Gives the camera's post-processing a profile of its own, so the vignette switched on and off in a run never touches the shared one.</summary>
public sealed class PostFxUserSettings : Component
{
    public PostProcess? postProcess;
    public PostProcessProfile? m_Profile;

    protected override void Start()
    {
        postProcess ??= GetComponent<PostProcess>();
        if (postProcess?.Profile is null)
        {
            // No profile, no vignette: requests are ignored.
            Enabled = false;
            return;
        }
        m_Profile = postProcess.Profile.Clone();
        postProcess.Profile = m_Profile;
    }

    public void SetVignette(bool status)
    {
        if (m_Profile is not null) m_Profile.Vignette = status;
    }
}
