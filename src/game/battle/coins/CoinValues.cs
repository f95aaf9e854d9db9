using System.Runtime.InteropServices;

namespace Gloamtide.Battle;

/// <summary>A burst's amount, dealt out over its coins. Whatever is taken out of it adds up to that amount.</summary>
internal sealed class CoinValues
{
    private readonly List<Digit> _values = [];

    public int Count => _values.Count;

    /// <summary>Deals equal shares, which may be fractions, over no more coins than the amount has whole units.</summary>
    public void Deal(Digit value, int wantedCoins)
    {
        var coins = Math.Max(1, value < (Digit)wantedCoins ? value.ToInt() : wantedCoins);
        var share = value / coins;

        _values.Clear();
        _values.Add(value - share * (coins - 1));
        while (_values.Count < coins)
            _values.Add(share);
    }

    public void Shuffle() => Rng.Source.Shuffle(CollectionsMarshal.AsSpan(_values));

    /// <summary>One coin's value; zero when none is left.</summary>
    public Digit Take()
    {
        if (_values.Count == 0)
            return Digit.Zero;
        var value = _values[^1];
        _values.RemoveAt(_values.Count - 1);
        return value;
    }

    public Digit TakeAll()
    {
        var sum = Digit.Zero;
        while (_values.Count > 0)
            sum += Take();
        return sum;
    }
}
