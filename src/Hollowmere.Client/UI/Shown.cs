using Hollowmere.Engine.UI;

namespace Hollowmere.Client.UI;

/// <summary>
/// The value a widget shows, so that the work of showing one (formatting a text allocates, a
/// lookup may log) runs only when the value changes; the first value is always shown. Values
/// compare by <see cref="EqualityComparer{T}.Default"/> unless told otherwise: a struct key should
/// be equatable (tuples and record structs are), or every comparison boxes.
/// </summary>
public sealed class Shown<T>
{
    private readonly Action<T> show;
    private readonly IEqualityComparer<T> comparer;
    private bool any;
    private T value = default!;

    /// <summary>Runs <paramref name="show"/> with each value that differs from the one shown.</summary>
    public Shown(Action<T> show, IEqualityComparer<T>? comparer = null)
    {
        this.show = show ?? throw new ArgumentNullException(nameof(show));
        this.comparer = comparer ?? EqualityComparer<T>.Default;
    }

    /// <summary>Writes each value that differs from the one shown on <paramref name="text"/>, as <paramref name="format"/> puts it.</summary>
    public Shown(Text text, Func<T, string> format, IEqualityComparer<T>? comparer = null)
        : this(Writer(text, format), comparer)
    {
    }

    /// <summary>Shows <paramref name="next"/> unless it is the value shown; true when it was shown.</summary>
    public bool Show(T next)
    {
        if (any && comparer.Equals(value, next))
        {
            return false;
        }

        value = next;
        any = true;
        show(next);
        return true;
    }

    /// <summary>Takes <paramref name="current"/> as shown without showing it: what the widget starts with.</summary>
    public void Assume(T current)
    {
        value = current;
        any = true;
    }

    /// <summary>The next value is shown whatever it is: the target changed by other means.</summary>
    public void Forget()
    {
        value = default!;
        any = false;
    }

    private static Action<T> Writer(Text text, Func<T, string> format)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(format);
        return next => text.Content = format(next);
    }
}
