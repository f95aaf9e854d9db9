namespace Gloamtide.UI;

/// <summary>How fast automatic forging may go, as the speed-up mechanic's settings have it.</summary>
public sealed class ForgeSpeeds(LibMechanics libMechanics, IMechanics mechanics, IExpressionExecutor executor)
{
    private const string SpeedFormulaKey = "forge_speed_formula";

    /// <summary>The highest speed there is.</summary>
    public int GetMaxSpeed() => GetForgeSpeedupConfigInt("max_speed");

    /// <summary>The highest speed that the player may choose now.</summary>
    public int GetMaxAutoForgeSpeed() =>
        GetForgeSpeedupConfigInt("max_auto_forge_speed") is > 0 and var allowed ? Math.Min(allowed, GetMaxSpeed()) : 1;

    /// <summary>How many times faster than drawn the hammer swings at a speed.</summary>
    public float GetAnimationSpeed(int speed) =>
        (float)executor.Execute(GetForgeSpeedFormula(), new LocalVariableProvider("speed", speed));

    private static InvalidOperationException Missing(string key) =>
        new($"ForgeSpeedup mechanic config must define {key}.");

    private Expression GetForgeSpeedFormula() =>
        libMechanics.TryGet(MechanicType.ForgeSpeedup, out var mechanic)
        && mechanic.TryGetConfigFormula(SpeedFormulaKey, out var formula)
            ? formula
            : throw Missing(SpeedFormulaKey);

    private int GetForgeSpeedupConfigInt(string key)
    {
        var mechanic = libMechanics[MechanicType.ForgeSpeedup];
        if (!mechanic.TryGetConfigFormula(key, out var formula))
            return mechanic.TryGetConfigValue<int>(key, out var value) ? value : throw Missing(key);

        var level = mechanics.Level(MechanicType.ForgeSpeedup);
        return executor.Execute(formula, new LocalVariableProvider("mechanic_level", level)).ToInt();
    }
}
