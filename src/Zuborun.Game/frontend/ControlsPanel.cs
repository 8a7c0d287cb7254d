using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The controls panel: every binding on keys, gamepad and touch, with two key slots per driving action that the player can change.</summary>
/// <remarks>
/// A slot clicked (or pressed with Enter) listens for the next key; Escape stops listening, Delete or Backspace empties the
/// slot. The session routes Escape here first while the panel is open, so one press never closes two things.
/// </remarks>
public sealed class ControlsPanel : Component
{
    public static readonly string[] ActionNames = { "STEER LEFT", "STEER RIGHT", "HANDBRAKE", "FIRE POWER-UP" };

    private const string listenText = "PRESS A KEY";

    /// <summary>The slot buttons, action by action, two each, in <see cref="KeyMap.Actions"/> order.</summary>
    public Button[] slots = Array.Empty<Button>();
    public Label? status;
    public Button? backButton;

    private static readonly int keyCount = Enum.GetValues<Key>().Length;

    private GameObject? returnTo;
    private Button? returnFocus;
    private int listening = -1;
    private int listenFrame;
    private InputBindings? shownTable;

    /// <summary>True while a slot waits for a key; the session keeps its own key shortcuts quiet meanwhile.</summary>
    public bool Capturing => listening >= 0;

    public bool IsOpen => GameObject.ActiveInHierarchy;

    /// <summary>Opens over the panel it came from, which comes back (with focus on a button of it) when this one closes.</summary>
    public void Open(GameObject? from, Button? focusOnReturn)
    {
        returnTo = from;
        returnFocus = focusOnReturn;
        from?.SetActive(false);
        GameObject.SetActive(true);
        StopListening("");
        GameObject.Runtime.Ui.FocusedButton = backButton;
    }

    /// <summary>Escape: stops listening for a key, or closes the panel. True when it did either.</summary>
    public bool Back()
    {
        if (!IsOpen) return false;
        if (Capturing)
        {
            StopListening("");
            return true;
        }
        Close();
        return true;
    }

    public void Close()
    {
        StopListening("");
        GameObject.SetActive(false);
        returnTo?.SetActive(true);
        if (returnFocus is not null) GameObject.Runtime.Ui.FocusedButton = returnFocus;
        SoundManager.Instance?.MenuClick();
    }

    /// <summary>The slot button's click: listen for a key for that slot.</summary>
    public void Listen(int slot)
    {
        if ((uint)slot >= (uint)slots.Length) return;
        if (listening == slot) return;
        StopListening("");
        listening = slot;
        listenFrame = Time.FrameCount;
        // The arrows are keys a player may want; while listening they must not move the focus away.
        slots[slot].Navigation = NavigationMode.None;
        SetCaption(slot, listenText);
        SetStatus("Press a key for " + ActionNames[slot / KeyMap.Slots] + "    Esc cancels    Delete clears");
        SoundManager.Instance?.MenuClick();
    }

    public void ResetKeys()
    {
        StopListening("Keys back to their defaults");
        KeyMap.Reset(GameObject.Runtime.Prefs, GameObject.Runtime.Input);
        SoundManager.Instance?.MenuClick();
    }

    protected override void OnEnable()
    {
        shownTable = null;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (Capturing) StopListening("");
    }

    protected override void Update()
    {
        if (Capturing && Time.FrameCount != listenFrame) TakeKey();
        Refresh();
    }

    private void TakeKey()
    {
        var input = GameObject.Runtime.Input;
        for (int k = 1; k < keyCount; k++)
        {
            var key = (Key)k;
            if (!input.GetKeyDown(key) || key == Key.Escape) continue;
            var action = KeyMap.Actions[listening / KeyMap.Slots];
            int slot = listening % KeyMap.Slots;
            if (key is Key.Delete or Key.Backspace)
            {
                if (KeyMap.Assign(GameObject.Runtime.Prefs, input, action, slot, Key.None)) StopListening("");
                else SetStatus(ActionNames[(int)action] + " needs at least one key");
                return;
            }
            if (KeyMap.IsReserved(key))
            {
                SetStatus(ControlHints.Name(key) + " is kept for the menus and shortcuts; pick another key");
                return;
            }
            KeyMap.Assign(GameObject.Runtime.Prefs, input, action, slot, key);
            StopListening(ActionNames[(int)action] + ": " + ControlHints.Name(key));
            return;
        }
    }

    private void StopListening(string message)
    {
        if (listening >= 0 && listening < slots.Length) slots[listening].Navigation = NavigationMode.Automatic;
        listening = -1;
        shownTable = null;
        SetStatus(message);
    }

    /// <summary>Writes the slot captions when the table in force changed (a new key, a reset).</summary>
    private void Refresh()
    {
        var table = GameObject.Runtime.Input.Bindings;
        if (ReferenceEquals(table, shownTable)) return;
        shownTable = table;
        var prefs = GameObject.Runtime.Prefs;
        for (int a = 0; a < KeyMap.Actions.Length; a++)
        {
            var keys = KeyMap.KeysOf(prefs, KeyMap.Actions[a]);
            for (int s = 0; s < KeyMap.Slots; s++)
            {
                int slot = a * KeyMap.Slots + s;
                if (slot == listening || slot >= slots.Length) continue;
                SetCaption(slot, ControlHints.Name(keys[s]));
            }
        }
    }

    private void SetCaption(int slot, string text)
    {
        var label = slots[slot].Transform.Find("Text")?.GameObject.GetComponent<Label>();
        if (label is not null) label.Text = text;
    }

    private void SetStatus(string text)
    {
        if (status is not null) status.Text = text;
    }
}
