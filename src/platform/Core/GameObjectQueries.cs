namespace Stopline.Platform;

/// <summary>Queries over an object's subtree.</summary>
public static class GameObjectQueries
{
    /// <summary>Every component of that type on the object and below it, depth first, inactive ones included.</summary>
    public static List<T> GetComponentsInChildrenList<T>(this GameObject go) where T : class
    {
        var list = new List<T>();
        Walk(go.Transform, list);
        return list;
    }

    private static void Walk<T>(Transform t, List<T> into) where T : class
    {
        t.GameObject.GetComponents(into);
        foreach (Transform child in t.Children)
        {
            Walk(child, into);
        }
    }
}
