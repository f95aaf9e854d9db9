namespace Gloamtide.Battle;

/// <summary>A number that rises evenly from where it starts and fades, slowly at first.</summary>
public abstract class RisingValueView(NumberLabel text) : ValueViewBase(text)
{
    private float _startY;

    protected override void OnInitialize(SpawnedAmountData data)
    {
        _startY = Node.Position.Y;
        Show(0);
    }

    protected override void Show(float progress)
    {
        Node.Position = Node.Position with { Y = _startY - Config.MoveUpDistance * progress };
        Text.Opacity = 1 - progress * progress;
    }
}

/// <summary>The number of an ordinary hit, at its own size all its life.</summary>
public sealed class DamageValueView(NumberLabel text) : RisingValueView(text)
{
    protected override float Duration => Config.DamageAnimationDuration;

    protected override void OnInitialize(SpawnedAmountData data)
    {
        Scatter();
        base.OnInitialize(data);
    }
}

/// <summary>The amount over a collected coin, at its own size all its life.</summary>
public sealed class CoinValueView(NumberLabel text) : RisingValueView(text)
{
    protected override float Duration => Config.CoinAnimationDuration;
}
