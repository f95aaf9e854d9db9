/*
 * Turns the measured pace into one SVG file with two panels side by side, the keen player on the
 * left and the casual one on the right. Save converts the measurements to points and writes the
 * file; Panel scales the points to its own axes and draws them. Text and Element build the nodes.
 * Each panel is drawn as if it stood at the left edge, then shifted into place.
 */
using System.Xml.Linq;

namespace Gloamtide.Tools;

/// <summary>Draws level against time, for the keen player and for the one who drops in, as an SVG picture.</summary>
internal static class PaceChart
{
    private const int PanelWidth = 480;
    private const int Height = 320;
    private const int Left = 52;
    private const int Top = 48;
    /// <summary>
    /// What the margins leave of a panel: 480 - 52 - 24 is 404 wide, and 320 - 48 - 56 is 216 high.
    /// </summary>
    private const int PlotWidth = PanelWidth - Left - 24;
    private const int PlotHeight = Height - Top - 56;
    private const string Muted = "#a99fd6";

    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    public static void Save(Pace pace, string path)
    {
        // The times run on from one run to the next, so a prestige shows as a drop in the line.
        // The point added to each run extends its last level to the moment the run ended. Seconds
        // become hours here.
        var keen = pace
            .Runs.SelectMany(run => run.Levels.Append((At: run.Levels[0].At + run.Seconds, run.Level)))
            .Select(step => (step.At / 3600, step.Level));
        // Day 0 starts at level 1, which also moves each result to the end of its day: 30, 42
        // becomes (0, 1), (1, 30), (2, 42).
        var casual = pace.BestLevelByDay.Prepend(1).Select((level, day) => ((double)day, level));

        var picture = Element(
            "svg",
            ("viewBox", $"0 0 {2 * PanelWidth} {Height}"),
            ("font-family", "Roboto, sans-serif"),
            ("font-size", 12)
        );
        picture.Add(
            Element("rect", ("width", 2 * PanelWidth), ("height", Height), ("rx", 12), ("fill", "#1a1536")),
            Panel(0, "Level, playing without a break", "hours of play", "#ffd166", [.. keen]),
            Panel(PanelWidth, "Best level, three visits of five minutes a day", "days", "#4be3d0", [.. casual])
        );

        // The full path is taken first, because a bare file name has no folder part to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, picture + "\n");
    }

    private static XElement Panel(
        int offset,
        string title,
        string unit,
        string colour,
        List<(double Time, int Level)> points
    )
    {
        // The last tick is the end of each axis, so no point falls outside the plot. The list must
        // not be empty, or Max throws.
        var times = Ticks(points.Max(point => point.Time));
        var levels = Ticks(points.Max(point => point.Level));
        double X(double time) => Math.Round(Left + time / times[^1] * PlotWidth, 1);
        // SVG counts y downwards, so the height is subtracted: level 0 lies at 264 and the top
        // tick at 48.
        double Y(double level) => Math.Round(Top + PlotHeight - level / levels[^1] * PlotHeight, 1);

        var panel = Element("g", ("transform", $"translate({offset})"));
        // SVG paints in document order, so the line comes after the grid to lie on top of it.
        panel.Add(
            Text(title, Left, 28, "start", "#fff7ec", size: 15),
            Text(unit, Left + PlotWidth / 2, Height - 14, "middle"),
            times.Select(time => Text($"{time:0.##}", X(time), Y(0) + 18, "middle")),
            levels.Select(level => Text($"{level:0.##}", Left - 8, Y(level) + 4, "end")),
            levels.Select(level => Element("path", ("d", $"M{Left} {Y(level)}h{PlotWidth}"), ("stroke", "#2e2759"))),
            Element(
                "polyline",
                ("points", string.Join(' ', points.Select(point => $"{X(point.Time)},{Y(point.Level)}"))),
                ("fill", "none"),
                ("stroke", colour),
                ("stroke-width", 2),
                ("stroke-linejoin", "round")
            )
        );
        return panel;
    }

    /// <summary>At most seven round values from zero to just past the largest.</summary>
    private static double[] Ticks(double largest)
    {
        // Finds the smallest step of 1, 2, 5 or 10 times a power of ten that covers the range in
        // six steps. For 430 the magnitude is 10 and the factors reach 60, 120, 300 and 600, so
        // the step is 100 and the ticks run from 0 to 500. The largest value must be above zero,
        // since its logarithm is taken.
        var magnitude = Math.Pow(10, Math.Floor(Math.Log10(largest / 6)));
        var step = magnitude * ((int[])[1, 2, 5, 10]).First(factor => largest <= 6 * factor * magnitude);
        return [.. Enumerable.Range(0, (int)Math.Ceiling(largest / step) + 1).Select(index => index * step)];
    }

    private static XElement Text(string text, double x, double y, string anchor, string colour = Muted, int size = 12)
    {
        var element = Element(
            "text",
            ("x", x),
            ("y", y),
            ("text-anchor", anchor),
            ("fill", colour),
            ("font-size", size)
        );
        element.Value = text;
        return element;
    }

    /// <summary>
    /// Each name is put in the SVG namespace; an element without it would not be drawn as SVG.
    /// </summary>
    private static XElement Element(string name, params (string Name, object Value)[] attributes) =>
        new(Svg + name, attributes.Select(attribute => new XAttribute(attribute.Name, attribute.Value)));
}
