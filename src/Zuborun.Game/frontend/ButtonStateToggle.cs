using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Shows a stored on/off setting on a toggle button: the on picture while the key holds 1, the off picture otherwise.</summary>
public sealed class ButtonStateToggle : Component
{
    public string Key = "";
    public Image? spriteToggle;
    public Texture? spriteActive;
    public Texture? spriteDeActive;

    protected override void Update()
    {
        if (string.IsNullOrEmpty(Key) || spriteToggle is null) return;
        var picture = Prefs.GetInt(Key) == 1 ? spriteActive : spriteDeActive;
        if (spriteToggle.Texture != picture) spriteToggle.Texture = picture;
    }
}
