namespace Gloamtide.Engine;

/// <summary>Tweens of a component. They die with its node, and answer to the component's <see cref="KillTweens"/>.</summary>
public static class ComponentTweens
{
    public static ValueTween<Color> ColorTo(this Graphic graphic, Color color, float duration, Ease ease = default) =>
        new ValueTween<Color>(
            () => graphic.Color,
            value => graphic.Color = value,
            Color.Lerp,
            color,
            duration,
            ease
        ).For(graphic);

    /// <summary>Fades this graphic alone, and leaves its hue as it is.</summary>
    public static ValueTween<float> FadeTo(this Graphic graphic, float opacity, float duration, Ease ease = default) =>
        new ValueTween<float>(
            () => graphic.Opacity,
            value => graphic.Opacity = value,
            float.Lerp,
            opacity,
            duration,
            ease
        ).For(graphic);

    public static void KillTweens(this Component component) => TweenPlayer.Current.Stop(component, complete: false);

    public static void CompleteTweens(this Component component) => TweenPlayer.Current.Stop(component, complete: true);
}
