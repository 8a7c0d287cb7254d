using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The reward start: after a rewarded video the next run begins holding a power-up of the player's choice.</summary>
public sealed partial class GameManager
{
    /// <summary>A rewarded video paid out: the next scene load opens the reward panel instead of a run.</summary>
    public void OpenRewardPanel()
    {
        MyDebug.Log("OpenRewardPanel");
        Prefs.SetInt(PrefKeys.UseReward, 1);
    }

    /// <summary>Moves the reward panel's choice by <paramref name="suunta"/> (0 counts as +1), wrapping at both ends.</summary>
    public void BrowseItems(int suunta)
    {
        if (itemList.Count == 0) CreateItems();
        currentItem += suunta == 0 ? 1 : suunta;
        if (currentItem < 0) currentItem = itemList.Count - 1;
        else if (currentItem >= itemList.Count) currentItem = 0;
        SetText(chosenItemNameText, itemList[currentItem].nickname);
    }

    /// <summary>Starts the run holding the chosen item.</summary>
    public void StartWithItem()
    {
        if (Prefs.GetInt(PrefKeys.TutorialCount) <= 2) Show(itemGuide, true);
        itemPicked = true;
        GameStart();
    }
}
