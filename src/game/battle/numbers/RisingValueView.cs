namespace Gloamtide.Battle;

/// <summary>A number that pops up, rises evenly and fades, slowly at first.</summary>
public abstract class RisingValueView(NumberLabel text) : ValueViewBase(text)
{
    private const float PopScale = 1.25f;
    private const float PopShare = 0.15f;

    private float _startY;

    protected override void OnInitialize(SpawnedAmountData data)
    {
        _startY = Node.Position.Y;
        Show(0);
    }

    protected override void OnMoved()
    {
        _startY = Node.Position.Y;
        Show(0);
    }

    protected override (float Rise, float Scale) PoseAt(float progress) =>
        (Config.MoveUpDistance * progress, float.Lerp(PopScale, 1, Ease.OutQuad.At(progress / PopShare)));

    protected override void Show(float progress)
    {
        var (rise, scale) = PoseAt(progress);
        Node.Position = Node.Position with { Y = _startY - rise };
        Node.Scale = new(scale);
        Text.Opacity = 1 - progress * progress;
    }
}

/// <summary>The number of an ordinary hit.</summary>
public sealed class DamageValueView(NumberLabel text) : RisingValueView(text)
{
    protected override float Duration => Config.DamageAnimationDuration;

    protected override void OnInitialize(SpawnedAmountData data)
    {
        Scatter();
        base.OnInitialize(data);
    }
}

/// <summary>The amount over a collected coin.</summary>
public sealed class CoinValueView(NumberLabel text) : RisingValueView(text)
{
    protected override float Duration => Config.CoinAnimationDuration;
}
