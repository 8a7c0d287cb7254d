using System.Collections;
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The ordered catalogue of stages and the live choice: lays out the stored stage and swaps stages behind a black frame.</summary>
public sealed class StageLibrary : Component
{
    public GameObject? blackFrame;
    public Template[] stages = Array.Empty<Template>();
    public GameObject? currentStage;
    public int index;
    public bool busy;

    /// <summary>The stage root now in the scene, or null.</summary>
    public StagePooler? CurrentPooler => currentStage?.GetComponent<StagePooler>();

    protected override void Start()
    {
        index = Prefs.GetInt(PrefKeys.StageIndex);
        ConfirmIndex();
        busy = true;
        PreSelect();
    }

    /// <summary>Steps through the catalogue by <paramref name="dir"/> (−1 previous, +1 next) and swaps the stage; ignored while a swap runs.</summary>
    public void Browse(int dir)
    {
        if (busy) return;
        busy = true;
        index += dir;
        ConfirmIndex();
        SoundManager.Instance?.MenuClick();
        // Explosions and fires of the old stage must not burn on in the new one.
        PoolManager.Instance?.Reset();
        PreSelect();
    }

    public void NextStage() => Browse(1);

    public void PreviousStage() => Browse(-1);

    /// <summary>Wraps the index into the catalogue: past the end becomes the first stage, below zero the last.</summary>
    public void ConfirmIndex()
    {
        if (index >= stages.Length) index = 0;
        if (index < 0) index = stages.Length - 1;
    }

    /// <summary>Tears down the stage now in the scene.</summary>
    public void Reset()
    {
        if (currentStage is null) return;
        currentStage.GetComponent<StagePooler>()?.DestroyStage();
        currentStage = null;
    }

    /// <summary>Runs the swap: black frame on, the stage replaced, black frame off, one frame apart.</summary>
    public void PreSelect() => StartCoroutine(Swap());

    private IEnumerator Swap()
    {
        yield return StartCoroutine(BlackFrame());
        yield return StartCoroutine(Select());
        yield return StartCoroutine(RemoveBlackFrame());
    }

    public IEnumerator BlackFrame()
    {
        blackFrame?.SetActive(true);
        yield return null;
    }

    public IEnumerator Select()
    {
        Reset();
        Prefs.SetInt(PrefKeys.StageIndex, index);
        if (index >= 0 && index < stages.Length) currentStage = stages[index].Instantiate(Vector3.Zero, Quaternion.Identity);
        busy = false;
        yield return null;
    }

    public IEnumerator RemoveBlackFrame()
    {
        blackFrame?.SetActive(false);
        yield return null;
    }
}
