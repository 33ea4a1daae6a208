namespace Hollowmere.Engine.Scenes;

/// <summary>
/// Components of one callback kind. Safe to change while it is being walked: removals leave a hole
/// that is closed after the walk, additions join at the end.
/// </summary>
internal sealed class ComponentList<T>
    where T : class
{
    private readonly List<T?> items = [];
    private int walking;
    private bool hasHoles;

    public int Count => items.Count;

    public void Add(T item) => items.Add(item);

    public void Remove(T item)
    {
        var index = items.IndexOf(item);
        if (index < 0)
        {
            return;
        }

        if (walking > 0)
        {
            items[index] = null;
            hasHoles = true;
        }
        else
        {
            items.RemoveAt(index);
        }
    }

    /// <summary>Runs the action on each item; a failing item is reported and the walk goes on.</summary>
    public void ForEach(Action<T> action, Action<T, Exception> onError)
    {
        walking++;
        try
        {
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i] is { } item)
                {
                    try
                    {
                        action(item);
                    }
                    catch (Exception exception)
                    {
                        onError(item, exception);
                    }
                }
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && hasHoles)
            {
                items.RemoveAll(static item => item is null);
                hasHoles = false;
            }
        }
    }
}
