using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A small line at the foot of the screen that tells the player when progress is not reaching the disk.</summary>
public sealed class SaveNotice : Component
{
    public const string InUse = "THIS PROFILE IS IN USE BY ANOTHER COPY OF THE GAME: NOTHING IS SAVED";
    public const string NotSaved = "PROGRESS COULD NOT BE SAVED";
    public const string PreferencesNotSaved = "RECORDS AND SETTINGS COULD NOT BE SAVED";

    public Label? myText;

    /// <summary>The backdrop of the line, shown only while there is something to say.</summary>
    public GameObject? strip;

    // The texts are constants, so the line changes only when the state does and a steady frame allocates nothing.
    private string shown = "";

    protected override void Update()
    {
        if (myText is null) return;
        string text = Current();
        if (ReferenceEquals(text, shown)) return;
        shown = text;
        myText.Text = text;
        strip?.SetActive(text.Length > 0);
    }

    /// <summary>The notice the state calls for, or "" when everything is being saved.</summary>
    public static string Current()
    {
        if (!Application.CanWriteData) return InUse;
        return GeneralManager.Instance?.LastSave switch
        {
            SaveOutcome.NotSaved => NotSaved,
            SaveOutcome.PreferencesNotSaved => PreferencesNotSaved,
            _ => "",
        };
    }
}
