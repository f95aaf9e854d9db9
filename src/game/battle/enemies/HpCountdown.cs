namespace Gloamtide.Battle;

/// <summary>The figure on the hit-point bar on its way from one value to another. One that began in thousands ends at "0K".</summary>
internal sealed class HpCountdown
{
    private Digit _displayHp;
    private Digit _startHp;
    private Digit _goalHp;

    public void Reset(Digit hp) => _displayHp = _startHp = _goalHp = hp;

    /// <summary>Starts from what is shown now.</summary>
    public void Aim(Digit goal) => (_startHp, _goalHp) = (_displayHp, goal);

    public string LabelAt(float progress)
    {
        _displayHp = progress >= 1 ? _goalHp : _startHp + (_goalHp - _startHp) * progress;
        var isSmall = _displayHp.Exp < Digit.TENS_IN_THOUSAND;
        if (_goalHp == Digit.Zero && isSmall && SuffixOf(_startHp) is { Length: > 0 } suffix)
            return "0" + suffix;
        // The short form drops what lies below one, but an enemy that still stands never reads 0: its last hit point
        // shows until the blow that fells it.
        if (_goalHp > Digit.Zero && _displayHp < Digit.One)
            return Digit.One.ToKFormat();
        return progress >= 1 || isSmall ? _displayHp.ToKFormat() : _displayHp.ToKFormatFloat();
    }

    private static string SuffixOf(Digit value)
    {
        var text = value.ToKFormatFloat();
        return text[(text.AsSpan().LastIndexOfAnyInRange('0', '9') + 1)..];
    }
}
