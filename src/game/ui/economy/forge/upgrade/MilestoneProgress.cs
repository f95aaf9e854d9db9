/*
 * Draws the bought steps as a row of stones. Show lays the stones when their number changes and
 * then fades each to its colour, so a repeated call with the same number keeps the stones and
 * moves on from their present colours.
 */
namespace Gloamtide.UI;

/// <summary>A stone for each step of the forge's level, lit once it is bought. With the last they all change colour.</summary>
public sealed class MilestoneProgress : Component
{
    private const float ANIMATION_DURATION = 0.2f;

    private static readonly Color ProgressColor = Theme.Gold;
    private static readonly Color CompletedColor = Theme.SeaGlow;

    private readonly List<Panel> _stones = [];

    public static Node Build(out MilestoneProgress progress) =>
        Kit.Row(gap: 10).Named("Milestones").Height(68).Attach(new MilestoneProgress(), out progress);

    public void Show(int milestoneAmount, int milestoneCompleted)
    {
        if (_stones.Count != milestoneAmount)
            Lay(milestoneAmount);

        // With 3 of 5 bought, the stones at 0 to 2 turn gold and the other two fade out; with 5 of
        // 5 all take the completed colour.
        var lit = milestoneCompleted < milestoneAmount ? ProgressColor : CompletedColor;
        foreach (var (index, stone) in _stones.Index())
        {
            stone.KillTweens();
            stone.ColorTo(index < milestoneCompleted ? lit : lit.WithAlpha(0), ANIMATION_DURATION);
        }
    }

    private void Lay(int count)
    {
        Node.DestroyChildren();
        // Emptied together with the node's children, or Show would go on colouring destroyed
        // stones.
        _stones.Clear();
        for (var i = 0; i < count; i++)
        {
            var stone = new Panel(Color.White, new(0.78f, 0.72f, 0.66f)) { Radius = Theme.Round, Color = Color.Clear };
            _stones.Add(stone);
            Node.Add(
                new Node("Milestone")
                    .Height(52)
                    .Grow()
                    .Backed(Theme.Ink, Theme.Round, Theme.Edge)
                    .With(new Node("Stone").Stretch(9).Attach(stone))
            );
        }
    }
}
