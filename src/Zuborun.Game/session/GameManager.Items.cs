using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The power-ups: the shuffled item list, the pickup pool, picking up, firing the held item and running its effect down.</summary>
public sealed partial class GameManager
{
    public List<BonusItem> itemList = new();
    public bool itemsCreated;
    public int currentItem;
    public bool itemPicked;
    public bool itemActive;
    public int currentActiveItem = -1;
    public float durationLeft;
    public float durationMax;
    public float nextItemPossibleAt;
    public List<GameObject> pooledItems = new();
    public int pooledAmount = 1;

    // Configured by the scene.
    public Template? item;
    public Template? pickup;
    public Template? itemWearOff;

    public bool isItemPicked() => itemPicked;

    public bool isItemActive(int itemIndex) => itemIndex == currentActiveItem && itemActive;

    public float getDurationPercent() => durationLeft > 0f && durationMax > 0f ? durationLeft / durationMax : 0f;

    /// <summary>Builds the eleven items once per scene and shuffles them; the order is the order pickups hand them out.</summary>
    public void CreateItems()
    {
        if (itemsCreated) return;
        itemsCreated = true;
        itemList = new List<BonusItem>
        {
            new(ItemKind.Giant, "giant", 4.65f),
            new(ItemKind.Airstrike, "airstrike", 0f),
            new(ItemKind.Freeze, "freeze!", 0f),
            new(ItemKind.Drone, "drone", 0f),
            new(ItemKind.Shrink, "shrink 'em!", 0f),
            new(ItemKind.WreckingBall, "wrecking ball", 0f),
            new(ItemKind.Bomb, "bomb", 0f),
            new(ItemKind.Oil, "oil", 0f),
            new(ItemKind.Slowmo, "slowmo", bulletTimeScale * 4f),
            new(ItemKind.Laser, "laser", 4f),
            new(ItemKind.Amok, "amok", 3f),
        };
        for (int i = 0; i < itemList.Count; i++)
        {
            int j = Random.Range(i, itemList.Count);
            (itemList[i], itemList[j]) = (itemList[j], itemList[i]);
        }
        SetText(chosenItemNameText, itemList[currentItem].nickname);
    }

    public void CreatePool()
    {
        if (!useItems) return;
        busy = true;
        pooledItems = new List<GameObject>(pooledAmount);
        for (int i = 0; i < pooledAmount && item is not null; i++)
        {
            var copy = item.Instantiate();
            copy.SetActive(false);
            pooledItems.Add(copy);
        }
        busy = false;
    }

    public GameObject? GetPooledItem()
    {
        foreach (var pickupObject in pooledItems)
            if (!pickupObject.ActiveInHierarchy && !pickupObject.IsDestroyed) return pickupObject;
        return null;
    }

    /// <summary>Offers a pickup where a pursuer died: not too soon after the last one, not on top of the car, and only while the pool has one free.</summary>
    public void SpawnItem(Vector3 pos) => SpawnItem(pos, besideCar: false);

    /// <summary>Offers a pickup; <paramref name="besideCar"/> lifts the rule that keeps it away from the car, for an item box the car itself
    /// has just opened (half a second later the car is still close, and the box would otherwise give nothing).</summary>
    public void SpawnItem(Vector3 pos, bool besideCar)
    {
        if (Time.GameTime < nextItemPossibleAt || !useItems) return;
        if (!besideCar && player is not null && !player.GameObject.IsDestroyed && Vector3.DistanceSquared(player.Position, pos) < 64f) return;
        var offered = GetPooledItem();
        if (offered is null) return;
        offered.Transform.Position = new Vector3(pos.X, 0f, pos.Z);
        offered.SetActive(true);
        nextItemPossibleAt = Time.GameTime + 5f;
    }

    /// <summary>The player took a pickup at <paramref name="pos"/>: the next item of the list is now held.</summary>
    public void ItemPicked(Vector3 pos)
    {
        nextItemPossibleAt = Time.GameTime + 5f;
        if (Prefs.GetInt(PrefKeys.TutorialCount) <= 2 && !gameOver)
        {
            Show(itemGuide, true);
            BulletTime(3f);
        }
        SetText(itemNameTitle, "");
        itemPicked = true;
        if (itemList.Count == 0) CreateItems();
        currentItem = currentItem + 1 >= itemList.Count ? 0 : currentItem + 1;
        var held = itemList[currentItem];
        SetText(itemPickedName, held.nickname);
        if (pickup is not null) PoolManager.CopyOf(pickup, pos, Quaternion.Identity);
        NameTimer(held.nickname, 2f);
        itemsPickedThisRound++;
    }

    /// <summary>The player fires the held item (double tap or the "UseItem" button); with nothing held the horn sounds.</summary>
    public void ItemActivated()
    {
        Time.TimeScale = 1f;
        nextItemPossibleAt = Time.GameTime + 5f;
        Prefs.SetInt(PrefKeys.TutorialCount, Prefs.GetInt(PrefKeys.TutorialCount) + 1);
        if (!itemPicked || gameOver || itemList.Count == 0)
        {
            SoundManager.Instance?.Honk();
            return;
        }

        var fired = itemList[currentItem];
        itemPicked = false;
        HideItemInfo();
        if (itemActive) ItemWearOffSilent();
        cameraShake?.ShakeMe(0.8f, 0.5f);
        if (fired.duration > 0f)
        {
            durationMax = durationLeft = fired.duration;
            itemActive = true;
            cameraFx?.SetVignette(true);
        }
        SoundManager.Instance?.AnnounceItemName(fired.index);
        ItemSettings(fired.index);
        Analytics.CustomEvent("ItemActivated", new Dictionary<string, object>
        {
            ["Item"] = fired.nickname,
            ["Car"] = GeneralManager.Instance?.getCurrentCarName() ?? "???",
        });
    }

    /// <summary>Starts the effect of item kind <paramref name="index"/>.</summary>
    public void ItemSettings(int index)
    {
        currentActiveItem = index;
        switch (index)
        {
            case ItemKind.Giant: Godmode(true); break;
            case ItemKind.Airstrike: KillEnemies(); break;
            case ItemKind.Freeze: FreezeEnemies(); break;
            case ItemKind.Drone: CallDrone(); break;
            case ItemKind.Shrink: ShrinkEnemies(); break;
            case ItemKind.WreckingBall: CreateWreckingBall(); break;
            case ItemKind.Bomb: StrongBomb(playerPos()); break;
            case ItemKind.Oil: StartCoroutine(Oil(6)); break;
            case ItemKind.Slowmo: BulletTime(4f); break;
            case ItemKind.Laser: Laser(); break;
            case ItemKind.Amok: Amok(); break;
        }
    }

    /// <summary>Per-frame step of a run: runs the active effect's time down with the bar, or lets it wear off.</summary>
    private void RunDownItem()
    {
        if (durationLeft > 0f) SpendItem();
        else ItemWearOff();
    }

    public void SpendItem()
    {
        durationLeft -= Time.DeltaTime;
        float percent = getDurationPercent();
        if (itemBar is null) return;
        itemBar.Transform.LocalScale = new Vector3(percent, 1f, 1f);
        Show(itemBar, percent > 0f);
    }

    public void ItemWearOff()
    {
        if (!itemActive) return;
        ItemWearOffSilent();
        if (itemWearOff is not null && player is not null && !player.GameObject.IsDestroyed) PoolManager.CopyOf(itemWearOff, player.Position, Quaternion.Identity);
    }

    /// <summary>Ends the running effect without the wear-off effect (the ghost burst of leaving the giant state still shows).</summary>
    public void ItemWearOffSilent()
    {
        if (!itemActive) return;
        itemActive = false;
        currentActiveItem = -1;
        durationMax = durationLeft = 0f;
        Show(itemBar, false);
        Godmode(false);
        amok = false;
        SoundManager.Instance?.PitchAll(1f);
        cameraFx?.SetVignette(false);
    }

    public void ShowItemInfo()
    {
        Show(itemGuide, true);
        if (itemList.Count > 0) SetText(itemPickedName, itemList[currentItem].nickname);
    }

    public void HideItemInfo()
    {
        Show(itemGuide, false);
        SetText(itemPickedName, "");
    }

    /// <summary>The player took a medkit at <paramref name="pos"/>: one hit point back.</summary>
    public void MedkitPicked(Vector3 pos)
    {
        if (pickup is not null) PoolManager.CopyOf(pickup, pos, Quaternion.Identity);
        NameTimer("HP +1", 2f);
        playerCol?.GainHealth(1);
        if (player is not null && !player.GameObject.IsDestroyed && PoolManager.Instance is { godmodeParticle: { } sparkle } pools)
            pools.Copy(sparkle, player.Position, Quaternion.Identity);
        Prefs.SetInt(PrefKeys.MedkitsFound, Prefs.GetInt(PrefKeys.MedkitsFound) + 1);
    }
}
