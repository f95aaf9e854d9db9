using System.Xml.Linq;

namespace Gloamtide.Engine;

/// <summary>A stretch of a figure's drawing that moves with one bone. It is parsed when it is first shown.</summary>
internal readonly record struct FigureLayer(int Bone, Lazy<BoneImage> Image);

/// <summary>Takes a figure's SVG apart.</summary>
internal static class FigureArt
{
    /// <summary>Back to front. Shapes outside any bone go with the root.</summary>
    public static FigureLayer[] Layers(XElement svg, Skeleton skeleton, Rect viewBox)
    {
        List<(int Bone, List<XElement> Shapes)> runs = [];
        foreach (var element in svg.Elements().Where(Paints))
        {
            var bone = Skeleton.IsBone(element) ? skeleton.IndexOf(element.Attribute("id")!.Value) : 0;
            if (runs.Count == 0 || runs[^1].Bone != bone)
                runs.Add((bone, []));
            runs[^1].Shapes.Add(element);
        }
        return
        [
            .. runs.Select(run => new FigureLayer(
                run.Bone,
                new(() => new BoneImage(Alone(svg, run.Shapes, viewBox), viewBox))
            )),
        ];
    }

    /// <summary>The drawing as a still picture: in its default skin, and without the bones that are hidden at rest.</summary>
    public static string AtRest(string text)
    {
        if (!text.Contains("data-alpha") && !text.Contains("data-skin"))
            return text;

        var svg = XElement.Parse(text);
        var groups = svg.Elements().Where(Skeleton.IsBone).ToArray();
        var skeleton = new Skeleton(groups, default);
        var (pose, placement) = (new Pose(skeleton), new Placement(skeleton));
        placement.Arrange(pose);
        for (var bone = 1; bone <= groups.Length; bone++)
        {
            var alpha = skeleton.Bones[bone].IsIn(skeleton.Skins.FirstOrDefault()) ? placement[bone].Alpha : 0;
            if (alpha < 1)
                groups[bone - 1].SetAttributeValue("opacity", alpha);
        }
        return svg.ToString(SaveOptions.DisableFormatting);
    }

    private static bool Paints(XElement element) =>
        element.Name.LocalName switch
        {
            "g" => element.HasElements,
            "path" or "rect" or "circle" or "ellipse" or "line" or "polygon" or "polyline" or "text" or "use" => true,
            _ => false,
        };

    private static string Alone(XElement svg, List<XElement> shapes, Rect viewBox)
    {
        // Parsing is the costly part, so a bone takes along only the definitions that it leads to, wherever they are.
        var byId = svg.Descendants()
            .Where(element => element.Attribute("id") is not null)
            .ToLookup(element => element.Attribute("id")!.Value);
        List<XElement> needed = [.. shapes];
        for (var i = 0; i < needed.Count; i++)
        {
            foreach (var definition in References(needed[i]).SelectMany(id => byId[id]))
            {
                if (!definition.AncestorsAndSelf().Any(needed.Contains))
                    needed.Add(definition);
            }
        }

        var alone = new XElement(
            svg.Name,
            svg.Attributes(),
            new XElement(svg.Name.Namespace + "defs", needed.Skip(shapes.Count)),
            shapes
        );
        alone.SetAttributeValue("width", viewBox.Width);
        alone.SetAttributeValue("height", viewBox.Height);
        return alone.ToString(SaveOptions.DisableFormatting);
    }

    private static IEnumerable<string> References(XElement element) =>
        from attribute in element.DescendantsAndSelf().Attributes()
        where attribute.Name.LocalName == "href" || attribute.Value.StartsWith("url(#", StringComparison.Ordinal)
        select attribute.Value.Split('#')[^1].TrimEnd(')');
}
