/*
 * Builds the strip's nodes: a trail of dots on either side, five places in a row with a picture in
 * each, and a ring round the middle. Points and pictures go to LevelsView as two lists in the same
 * left-to-right order. It slides the strip by rotating the pictures against the fixed points, so
 * both lists must stay equally long.
 */
namespace Gloamtide.Battle;

public static class LevelStripTemplate
{
    private const float PictureSize = 118;
    private const float Spacing = 158;

    public static Node Build()
    {
        // The outer places are out of sight: pictures fade in from the last, and out to the first.
        StagePoint[] points =
        [
            new() { Scale = 0.4f, Fade = 0 },
            new()
            {
                Scale = 0.74f,
                Fade = 0.75f,
                LabelFade = 1,
            },
            new() { Fade = 1, LabelFade = 1 },
            new()
            {
                Scale = 0.74f,
                Fade = 0.75f,
                LabelFade = 1,
            },
            new()
            {
                Scale = 0.4f,
                Fade = 0,
                Animated = false,
            },
        ];

        // The left trail alone is handed on: LevelsView hides it at level 1, which has no level
        // before it.
        var strip = new Node("LevelStrip").With(Trail(-1).As(out var dots), Trail(1));
        List<LevelItemMoveView> items = [];
        foreach (var (place, point) in points.Index())
        {
            // Whole-number division gives 2 for five places, so x runs -316, -158, 0, 158, 316.
            var x = (place - points.Length / 2) * Spacing;
            strip.Add(
                new Node("Place").At(x, 0).Attach(point).With(LevelItemMoveView.Build(out var item, PictureSize, point))
            );
            items.Add(item);
        }
        return strip
            .With(new Node("Ring").Size(PictureSize + 10).Backed(Color.Clear, Theme.Round, Theme.Gold, 7))
            .Attach(new LevelsView(points, items, dots));
    }

    private static Node Trail(int side) =>
        Kit.Row(gap: 6)
            .At(side * (Spacing / 2 + 10), 0)
            .With(Enumerable.Range(0, 3).Select(_ => new Node("Dot").Size(8).Backed(Theme.Muted, Theme.Round)));
}
