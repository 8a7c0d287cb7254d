using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The hidden switch of developer mode: enough taps in the top-left square of the screen turn it on for the rest of the application's life.</summary>
public sealed class DeveloperMode : Component
{
    /// <summary>The tap target in screen pixels (origin top-left): the square of <see cref="buttonWidth"/> in the top-left corner.</summary>
    public Rect bounds;
    public int buttonWidth = 200;
    public int buttonHeight = 200;
    public int clickCount;

    /// <summary>The taps that switch developer mode on; a setting of the build, placed in the scene.</summary>
    public int clickTrigger = 10;
    public bool isDone;

    protected override void Start()
    {
        clickCount = 0;
        buttonWidth = buttonHeight = Screen.Width / 4;
        bounds = new Rect(0f, 0f, buttonWidth, buttonHeight);
    }

    protected override void Update()
    {
        if (isDone || Input.TouchCount == 0) return;
        // The primary pointer is the oldest touch; the mouse counts as one.
        var touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Began || !bounds.Contains(touch.Position)) return;
        clickCount++;
        if (clickCount < clickTrigger) return;
        isDone = true;
        SoundManager.Instance?.SpecialNearby();
        CarManager.Instance?.EnterDeveloperMode();
    }
}
