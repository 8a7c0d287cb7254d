using System.Globalization;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The fixed pools of effects, fires and pursuers: filled once with switched-off copies, taken from the first free copy, all put back at once.</summary>
public static class ObjectPools
{
    /// <summary>Empties the pool and fills it with <paramref name="count"/> switched-off copies of the template (none without one), named <paramref name="namePrefix"/>0, 1, … when a prefix is given.</summary>
    public static void Fill(List<GameObject> pool, Template? template, int count, bool keepAcrossLoads, string? namePrefix = null)
    {
        pool.Clear();
        if (template is null) return;
        for (int i = 0; i < count; i++)
        {
            var obj = template.Instantiate();
            obj.SetActive(false);
            // Its bodies are made now, not when a chase first hands it out.
            Physics.Prepare(obj);
            if (namePrefix is not null) obj.Name = namePrefix + i.ToString(CultureInfo.InvariantCulture);
            if (keepAcrossLoads) GameObject.DontDestroyOnLoad(obj);
            pool.Add(obj);
        }
    }

    /// <summary>The first copy neither in play nor destroyed, or null when there is none.</summary>
    public static GameObject? FirstFree(List<GameObject> pool)
    {
        foreach (var obj in pool)
            if (!obj.ActiveInHierarchy && !obj.IsDestroyed) return obj;
        return null;
    }

    /// <summary>Switches every copy in play off, which puts it back.</summary>
    public static void SwitchOff(List<GameObject> pool)
    {
        foreach (var obj in pool)
            if (obj.ActiveSelf) obj.SetActive(false);
    }
}
