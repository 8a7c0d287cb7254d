namespace Zuborun.Engine;

/// <summary>Sorting for the engine's short lists: mostly in order already (canvases, moved statics, query results) or a handful long (a step's contact events).</summary>
internal static class ListSort
{
    /// <summary>A stable insertion sort by a numeric key: one pass when nothing moved, and it allocates nothing.</summary>
    public static void ByKey<T>(List<T> list, Func<T, long> key)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            long itemKey = key(item);
            int j = i - 1;
            while (j >= 0 && key(list[j]) > itemKey)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
