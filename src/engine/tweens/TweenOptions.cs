namespace Gloamtide.Engine;

/// <summary>Settings for a tween, to be chained right after it is made.</summary>
public static class TweenOptions
{
    /// <summary>Runs in real time, also at time scale 0. Inside a sequence, the sequence's clock holds.</summary>
    public static T Unscaled<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    public static T After<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="times"/> times in all, each from the start; for ever by default.</summary>
    public static T Loop<T>(this T tween, int times = -1)
        where T : Tween
    {
        ArgumentOutOfRangeException.ThrowIfZero(times);
        tween.Passes = times;
        return tween;
    }

    /// <summary>Dies with the node, and answers to its <c>KillTweens</c> and <c>CompleteTweens</c>.</summary>
    public static T For<T>(this T tween, Node node)
        where T : Tween
    {
        (tween.Target, tween.Owner) = (node, node);
        return tween;
    }

    /// <summary>Dies with the component's node, and answers to the component's <c>KillTweens</c> and <c>CompleteTweens</c>.</summary>
    public static T For<T>(this T tween, Component component)
        where T : Tween
    {
        (tween.Target, tween.Owner) = (component, component.Node);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action action)
        where T : Tween
    {
        tween.Started += action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.Completed += action;
        return tween;
    }

    /// <summary>Runs when the tween ends without completing.</summary>
    public static T OnKill<T>(this T tween, Action action)
        where T : Tween
    {
        tween.Killed += action;
        return tween;
    }
}
