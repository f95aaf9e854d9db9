/*
 * Builds the node tree of the hit-point bar and wires it to an EnemyHp component. The slider holds
 * the value, Face paints it, and a row carries the medallion, the name and the figure. The out
 * parameters collect these parts while the tree is built, so EnemyHp, which needs them, is
 * attached last.
 */
using SkiaSharp;

namespace Gloamtide.Battle;

public static class HpBarTemplate
{
    private const float Width = 590;
    private const float Height = 56;

    /// <summary>The bar that the frame was drawn around.</summary>
    private const float FramedWidth = 640;

    private static readonly TextStyle Words = Theme.Tag.Sized(31);

    public static Node Build() =>
        new Node("EnemyHp")
            .Size(Width, Height)
            .Attach(new Slider { Enabled = false }, out var slider)
            .Solid(false)
            .Attach(new Face(slider), out var face)
            .With(
                new Node("Frame")
                    .Scaled(Width / FramedWidth, 1)
                    .Attach(new Rig("hp_bar_frame"), out var frame)
                    .Hidden(),
                Kit.Row(gap: 12)
                    .Stretch(new(0, 0, 14, 0))
                    .With(
                        new Node("Medallion")
                            .Size(Height)
                            .Backed(Theme.Dusk, Theme.Round, Theme.Ink, 6)
                            .As(out var medallion)
                            .With(Kit.Icon(out var emblem).Size(42)),
                        Kit.Label(out var name, Words.Left).Grow(),
                        new Node("Hp").Width(120).Attach(new NumberLabel(Words), out var hp)
                    )
            )
            .Attach(new EnemyHp(slider, hp, name, new HpBarDress(slider, face, medallion, emblem, frame)));

    /// <summary>Ends the fill exactly at its value, so that the last of it slips under the medallion.</summary>
    private sealed class Face(Slider slider) : BarFace(slider, Look.Health)
    {
        /// <summary>
        /// One bar height is taken off both the filled width and the whole. A value of 1 stays 1,
        /// 0.5 becomes 239 / 534 or about 0.45, and below 56 / 590, about 0.095, the result is
        /// negative.
        /// </summary>
        protected override void Draw(SKCanvas canvas, in DrawState state) =>
            DrawBar(canvas, Node.Rect, (Slider.NormalizedValue * Width - Height) / (Width - Height), state.Tint);
    }
}
