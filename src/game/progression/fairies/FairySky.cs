namespace Gloamtide.Progression;

/// <summary>The stretch of sky that fairies appear in. It is the parent of them all, and of their chests.</summary>
public sealed class FairySky : Component
{
    /// <summary>How near to a fairy a touch must come.</summary>
    public const float MAG = 96;

    private const int MaxRedraws = 24;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    private readonly List<FairyView> _activeViews = [];

    /// <summary>Shows one fairy at a local point. Ends when she is gone, with whether she dropped her chest.</summary>
    /// <param name="onLanded">Called with the world point where the chest lands.</param>
    public async Task<bool> SpawnFairy(Vector2 point, Action<Vector2> onLanded, bool autoDrop)
    {
        var fairy = Node.Add(FairyView.Build(out var view));
        fairy.LocalPosition = point;
        _activeViews.Add(view);
        _soundManager.PlaySfx(SoundNames.FAIRY);

        var tapped = false;
        if (autoDrop)
            view.InitializeAutoDrop(DropChest, Remove);
        else
            view.Initialize(DropChest, Remove);
        await Wait.Until(() => fairy.IsDestroyed, Lifetime);
        return tapped;

        void DropChest()
        {
            tapped = true;
            Node.Add(ChestView.Build(out var chest).At(fairy.Position)).SendToBack();
            chest.Initialize(onLanded);
        }

        void Remove()
        {
            _activeViews.Remove(view);
            fairy.Destroy();
        }
    }

    /// <summary>Catches every fairy near a world point, and says whether there was one.</summary>
    public bool Catch(Vector2 point)
    {
        var isHit = false;
        foreach (var view in _activeViews)
        {
            if (!view.Touchable || Vector2.Distance(view.Node.WorldPosition, point) > MAG)
                continue;
            view.Clicked();
            isHit = true;
        }
        return isHit;
    }

    /// <summary>Random points, each well away from the one before if one can be found.</summary>
    public IEnumerable<Vector2> ScatteredPoints(int count)
    {
        Vector2? previous = null;
        for (var i = 0; i < count; i++)
        {
            var point = PointAcross(Rng.Value);
            for (var redraws = 0; redraws < MaxRedraws && (point - previous)?.Length() < Node.Height; redraws++)
                point = PointAcross(Rng.Value);
            previous = point;
            yield return point;
        }
    }

    /// <summary>A point at a share of the width, and at a random height.</summary>
    public Vector2 PointAcross(float share) => Node.Rect.PointAt(new(share, Rng.Value));
}
