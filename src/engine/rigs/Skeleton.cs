using System.Xml.Linq;

namespace Gloamtide.Engine;

/// <summary>One bone of a figure at rest. <see cref="Parent"/> is an index, and -1 for the root.</summary>
/// <param name="TurnStep">
/// For a bone that turns quickly, the degrees in which its turning may step where the processor paints, or 0.
/// </param>
/// <param name="SwayStep">
/// For a bone that sways a few degrees as its figure breathes, the degrees in which its turning may step where the
/// processor paints while the figure only breathes at the size of a raster of its own, or 0.
/// </param>
internal sealed record BoneData(
    string Name,
    int Parent,
    Vector2 Pivot,
    float Alpha,
    string[] Skins,
    bool IsAdditive,
    float TurnStep = 0,
    float SwayStep = 0
)
{
    public bool IsIn(string? skin) => Skins.Length == 0 || Array.IndexOf(Skins, skin) >= 0;
}

/// <summary>The bones of a figure and who carries whom. Bone 0 is the root; the rest are in drawing order.</summary>
internal sealed class Skeleton
{
    private const string RootName = "root";

    private readonly Dictionary<string, int> _indexByName = new() { [RootName] = 0 };
    private readonly Dictionary<RigClip, int[]> _bonesByClip = [];

    public Skeleton(IReadOnlyList<XElement> groups, Vector2 origin)
    {
        foreach (var group in groups)
        {
            if (!_indexByName.TryAdd(NameOf(group), _indexByName.Count))
                throw new FormatException($"Two bones are named '{NameOf(group)}'.");
        }
        Bones = [new BoneData(RootName, -1, origin, 1, [], false), .. groups.Select(ReadBone)];
        ParentsFirst = [.. Enumerable.Range(0, Bones.Length).OrderBy(DepthOf)];
        Skins = [.. Bones.SelectMany(bone => bone.Skins).Distinct()];
        Target = IndexOf("target");
    }

    public BoneData[] Bones { get; }

    public string[] Skins { get; }

    public int[] ParentsFirst { get; }

    /// <summary>The bone that others reach for, or -1.</summary>
    public int Target { get; }

    public static bool IsBone(XElement element) =>
        element.Name.LocalName == "g" && element.Attribute("data-pivot") is not null;

    public static float[] Numbers(string text) =>
        [.. text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(Curve.Number)];

    public static Vector2 Point(string text) =>
        Numbers(text) is [var x, var y] ? new(x, y) : throw new FormatException($"'{text}' is not a point.");

    public int IndexOf(string name) => _indexByName.GetValueOrDefault(name, -1);

    /// <summary>The bone of each of the clip's curves, or -1 where this figure has none of that name.</summary>
    public int[] BonesOf(RigClip clip) =>
        _bonesByClip.TryGetValue(clip, out var bones)
            ? bones
            : _bonesByClip[clip] = [.. clip.Curves.Select(curve => IndexOf(curve.Bone))];

    private static string NameOf(XElement group) =>
        (string?)group.Attribute("id") ?? throw new FormatException("A bone needs an id.");

    private BoneData ReadBone(XElement group)
    {
        var parent = (string?)group.Attribute("data-parent") ?? RootName;
        if (IndexOf(parent) < 0)
            throw new FormatException($"Bone '{NameOf(group)}' is carried by '{parent}', which is not a bone.");
        return new BoneData(
            NameOf(group),
            IndexOf(parent),
            Point(group.Attribute("data-pivot")!.Value),
            (float?)group.Attribute("data-alpha") ?? 1,
            ((string?)group.Attribute("data-skin"))?.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [],
            (string?)group.Attribute("data-blend") == "add",
            StepOf(group, "data-turn-step"),
            StepOf(group, "data-sway-step")
        );
    }

    private static float StepOf(XElement group, string name) =>
        group.Attribute(name) is { } step ? Math.Max(0, Curve.Number(step.Value)) : 0;

    private int DepthOf(int bone)
    {
        var depth = 0;
        for (var above = Bones[bone].Parent; above >= 0; above = Bones[above].Parent)
        {
            if (++depth > Bones.Length)
                throw new FormatException($"The parents of bone '{Bones[bone].Name}' go round in a circle.");
        }
        return depth;
    }
}
