using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Of the stage preview groups, shows the one of the stage chosen in the catalogue.</summary>
public sealed class StagePreviewPicker : Component
{
    public StageLibrary? library;
    public GameObject[] previews = Array.Empty<GameObject>();

    protected override void Update()
    {
        int chosen = library?.index ?? 0;
        for (int i = 0; i < previews.Length; i++)
            if (previews[i].ActiveSelf != (i == chosen)) previews[i].SetActive(i == chosen);
    }
}
