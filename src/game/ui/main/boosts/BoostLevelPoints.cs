namespace Gloamtide.UI;

/// <summary>A bead for each use of a boost that can run at once, lit for those that do.</summary>
public sealed class BoostLevelPoints : Component
{
    private static readonly Color ActiveColor = Theme.SeaGlow;
    private static readonly Color InactiveColor = Theme.Night;

    private readonly List<Panel> _points = [];

    public static Node Build(out BoostLevelPoints points) =>
        Kit.Row(gap: 6).Named("Points").Attach(new BoostLevelPoints(), out points);

    public void Init(int pointCount)
    {
        while (_points.Count < pointCount)
            _points.Add(
                Node.Add(new Node("Point").Size(26).Backed(InactiveColor, Theme.Round, Theme.Ink, 3)).Require<Panel>()
            );
    }

    public void SetActive(int count)
    {
        for (var i = 0; i < _points.Count; i++)
            _points[i].Fill = i < count ? ActiveColor : InactiveColor;
    }
}
