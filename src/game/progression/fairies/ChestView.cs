namespace Gloamtide.Progression;

/// <summary>A fairy's chest: it grows as it falls, opens where it lands, and fades away.</summary>
public sealed class ChestView(Image image, FallingBody body) : Component
{
    public static Node Build(out ChestView view) =>
        new Node("Chest")
            .Size(130)
            .Attach(new Image("chest_closed"), out var image)
            .Attach(new FallingBody { Floor = Stage.Ground.Y + Stage.Drop - 16, Bounce = 0.18f }, out var body)
            .Attach(new ChestView(image, body), out view);

    /// <param name="onHit">Called once, with the world point where the chest lands.</param>
    public void Initialize(Action<Vector2> onHit)
    {
        body.Landed += () => Routine.Start(cancellation => Disappear(onHit, cancellation), Lifetime);
        Node.Scale = new(0.25f);
        Node.ScaleTo(1, 0.75f);
    }

    private async Task Disappear(Action<Vector2> onHit, CancellationToken cancellation)
    {
        image.Address = "chest_opened";
        try
        {
            onHit(Node.WorldPosition);
            await Wait.Seconds(1, cancellation);
            await image.ColorTo(Color.Clear, 1);
        }
        finally
        {
            Node.Destroy();
        }
    }
}
