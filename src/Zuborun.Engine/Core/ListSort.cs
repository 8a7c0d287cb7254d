namespace Zuborun.Engine;

/// <summary>Sorting for the engine's short lists that are mostly in order already (canvases, moved statics, query results).</summary>
internal static class ListSort
{
    /// <summary>A stable insertion sort by an int key: one pass when nothing moved, and it allocates nothing.</summary>
    public static void ByKey<T>(List<T> list, Func<T, int> key)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int itemKey = key(item);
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
