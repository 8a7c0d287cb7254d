using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The car panel's "n/total" line; it also locks the next-car button and shows the lock while the chosen car is locked.</summary>
public sealed class DebugCarIndex : Component
{
    public Label? myText;
    public Button? btnNext;
    public GameObject? imgLock;
    public GameObject? buttonUnlock;
    public float portraitSize = 16f;
    public float landscapeSize = 28f;

    // The line is rebuilt only when the index or roster size changes, so a steady panel allocates nothing.
    private int shownIndex = -1;
    private int shownCount = -1;

    protected override void Awake() => Clear();

    protected override void OnEnable() => Clear();

    protected override void Update()
    {
        var profile = GeneralManager.Instance;
        if (profile is null) return;
        if (myText is not null)
        {
            myText.FontSize = profile.portraitMode ? portraitSize : landscapeSize;
            int index = profile.getCurrentCarIndex(), count = profile.getTotalCarCount();
            if (index != shownIndex || count != shownCount)
            {
                shownIndex = index;
                shownCount = count;
                myText.Text = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" +
                    count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        bool unlocked = profile.isCurrentCarUnlocked();
        if (btnNext is not null) btnNext.Interactable = unlocked;
        if (imgLock is not null && imgLock.ActiveSelf == unlocked) imgLock.SetActive(!unlocked);
        if (buttonUnlock is not null && buttonUnlock.ActiveSelf == unlocked) buttonUnlock.SetActive(!unlocked);
    }

    private void Clear()
    {
        shownIndex = -1;
        shownCount = -1;
        if (myText is not null) myText.Text = "";
    }
}
