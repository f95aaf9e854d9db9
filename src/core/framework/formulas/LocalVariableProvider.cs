using System.Runtime.CompilerServices;

namespace Gloamtide.Framework;

/// <summary>
/// Up to seven variables for one evaluation, held inline so that it allocates nothing:
/// <c>new LocalVariableProvider(new("level", level), new("count", count))</c>. Of two with one name the first wins.
/// </summary>
public readonly struct LocalVariableProvider : IVariableProvider
{
    private readonly Slots _slots;

    // Lowered, or a call with two `new(...)` arguments could mean either constructor.
    [OverloadResolutionPriority(-1)]
    public LocalVariableProvider(string name, Digit value) => _slots[0] = new Variable(name, value);

    public LocalVariableProvider(
        Variable v1,
        Variable v2 = default,
        Variable v3 = default,
        Variable v4 = default,
        Variable v5 = default,
        Variable v6 = default,
        Variable v7 = default
    ) => (_slots[0], _slots[1], _slots[2], _slots[3], _slots[4], _slots[5], _slots[6]) = (v1, v2, v3, v4, v5, v6, v7);

    public bool TryProvide(string variableName, out Digit result)
    {
        result = Digit.Zero;
        if (string.IsNullOrEmpty(variableName))
            return false;

        foreach (ref readonly var slot in _slots)
        {
            if (slot.Name != variableName)
                continue;
            result = slot.Value;
            return true;
        }
        return false;
    }

    /// <summary>A named constant, or a named function that is called at every lookup.</summary>
    public readonly struct Variable
    {
        public Variable(string name, Digit value) => (Name, ConstValue) = (name, value);

        public Variable(string name, Func<Digit> valueFunc) => (Name, ValueFunc) = (name, valueFunc);

        public string? Name { get; init; }
        public Func<Digit>? ValueFunc { get; init; }
        public Digit ConstValue { get; init; }
        public Digit Value => ValueFunc?.Invoke() ?? ConstValue;
    }

    [InlineArray(7)]
    private struct Slots
    {
        private Variable _first;
    }
}
