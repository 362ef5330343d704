/*
 * Filters the runtime's index lists, by type or by tag, down to the entries that may be handed
 * out. Those lists also hold inactive objects and, until the end-of-frame sweep, destroyed ones,
 * so each lookup tests its entries with IsListed.
 */
using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Scenes;

/// <summary>
/// Finds components among the active objects of the loaded scenes, in creation order. Objects already
/// due for destruction are never returned.
/// </summary>
public static class Find
{
    public static T? First<T>() where T : class
    {
        var list = Runtime.Current.Index.OfType(typeof(T));
        for (int i = 0; i < list.Count; i++)
            if (IsListed(list[i])) return list[i] as T;
        return null;
    }

    public static List<T> All<T>() where T : class
    {
        var results = new List<T>();
        All(results);
        return results;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, so a reused list keeps its earlier
    /// results.
    /// </summary>
    public static void All<T>(List<T> results) where T : class
    {
        var list = Runtime.Current.Index.OfType(typeof(T));
        for (int i = 0; i < list.Count; i++)
            if (IsListed(list[i])) results.Add((T)(object)list[i]);
    }

    /// <summary>The first active object with the tag.</summary>
    public static SceneObject? WithTag(string tag)
    {
        // Tag lists follow the order in which objects got the tag, and untagged objects are not in
        // them.
        var list = Runtime.Current.Index.WithTag(tag);
        for (int i = 0; i < list.Count; i++)
            if (IsListed(list[i])) return list[i];
        return null;
    }

    public static List<SceneObject> AllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        foreach (var obj in Runtime.Current.Index.WithTag(tag))
            if (IsListed(obj)) results.Add(obj);
        return results;
    }

    /// <summary>
    /// The Enabled flag is not tested, so a disabled component on an active object is still found.
    /// </summary>
    private static bool IsListed(Component c) => !c.IsDestroyed && !c.IsPendingDestroy && IsListed(c.GameObject);

    private static bool IsListed(SceneObject o) => !o.IsDestroyed && !o.IsPendingDestroy && o.ActiveInHierarchy;
}
