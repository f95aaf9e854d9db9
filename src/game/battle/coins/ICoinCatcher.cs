namespace Gloamtide.Battle;

/// <summary>What a burst needs of the scene around it.</summary>
internal interface ICoinCatcher
{
    /// <summary>The world point that gold flies to.</summary>
    Vector2 CounterPosition { get; }

    FlyCoinView GetFlyCoin();

    void ReleaseFlyCoin(FlyCoinView coin);

    /// <summary>Floats an amount over a coin at a world point.</summary>
    void ShowAmount(Digit value, Color color, Vector2 position);

    void Chime();

    void Deliver(int itemId, Digit amount);

    /// <summary>The burst has delivered all it held, and may be used again.</summary>
    void Finish(CoinsEffect burst);
}
