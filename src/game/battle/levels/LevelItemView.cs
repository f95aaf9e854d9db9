namespace Gloamtide.Battle;

/// <summary>A level as a round picture of its zone with its number on it.</summary>
public class LevelItemView(Image icon, Label label) : Component
{
    /// <summary>A picture for a window's row of levels.</summary>
    public static Node Build(out LevelItemView view, float size = 112) =>
        Face(size, out var icon, out var label).Attach(new LevelItemView(icon, label), out view);

    /// <summary>The default <see cref="LevelInfo"/> is no level, and changes nothing.</summary>
    public void Init(LevelInfo info)
    {
        if (info == default)
            return;
        label.Text = $"{info.Level}";
        icon.Address = $"BG_{info.Id}_icon";
    }

    protected static Node Face(float size, out Image icon, out Label label) =>
        new Node("Level")
            .Size(size)
            .With(
                Kit.Icon(out icon).Stretch(),
                Kit.Text(out label, Theme.Heading.Sized(size * 0.44f)).Stretch(new(size / 12, 0))
            );
}
