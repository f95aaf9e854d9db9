namespace Gloamtide.UI;

/// <summary>The card of an item that has just been forged, in clouds and sparks of its rarity's colour.</summary>
public sealed class GeneratedItemView(
    CloudElement[] clouds,
    Image itemIcon,
    ParticleEmitter rarityParticles,
    Button openItemInfo,
    FrameSpawner frame
) : Component
{
    private const float FADE_DURATION = 0.2f;

    private static readonly ParticleStyle Sparks = new()
    {
        Rate = 9,
        Lifetime = new(0.8f, 1.4f),
        Speed = new(30, 70),
        Area = new(190),
        Size = new(16, 32),
        Gravity = -60,
        FadeIn = 0.2f,
        FadeOut = 0.5f,
        IsAdditive = true,
    };

    [Inject]
    private readonly LibConsts _consts = null!;

    public Button OpenItemInfo => openItemInfo;

    /// <summary>The card, hidden until it has an item to show.</summary>
    public static Node Build(out GeneratedItemView view) =>
        new Node("GeneratedItem")
            .Size(160)
            .Hidden()
            .With(
                Cloud(out var back, 330, from: new(0, 0), to: new(10, -10), withoutFade: true),
                Cloud(out var left, 220, from: new(-40, 20), to: new(-95, -25)),
                Cloud(out var right, 220, from: new(40, 20), to: new(95, -35)),
                Kit.RarityFrame(out var frame, out var icon).Stretch(),
                new Node("Sparks").Attach(
                    new ParticleEmitter(Sprite.Find("fx_spark"), Sparks) { PlaysOnEnable = true },
                    out var sparks
                )
            )
            .Clickable(out var button)
            .Attach(new GeneratedItemView([back, left, right], icon, sparks, button, frame), out view);

    /// <param name="openInfo">Answers a click; the card goes away if it returns true.</param>
    public void ShowItem(string icon, RarityExtended rarity, Func<bool>? openInfo)
    {
        itemIcon.Address = icon;
        if (_consts.RarityColors.TryGetValue(rarity, out var color))
            foreach (var cloud in clouds)
            {
                cloud.SetColor(color);
                cloud.ShowAndAnimate();
            }
        rarityParticles.Color = color;
        frame.Spawn(rarity);

        // The fade of an earlier card may still be running, and would switch this one off when it ends.
        itemIcon.KillTweens();
        Node.Active = true;
        itemIcon.FadeTo(1, FADE_DURATION);

        openItemInfo.ClearListeners();
        openItemInfo.Clicked += () =>
        {
            if (openInfo?.Invoke() == true)
                Clear();
        };
    }

    public void Clear()
    {
        openItemInfo.ClearListeners();
        foreach (var cloud in clouds)
            cloud.HideAndStop();
        itemIcon.KillTweens();
        itemIcon.FadeTo(0, FADE_DURATION).OnComplete(() => Node.Active = false);
    }

    private static Node Cloud(out CloudElement cloud, float size, Vector2 from, Vector2 to, bool withoutFade = false) =>
        new Node("Cloud")
            .Size(size)
            .At(from.X, from.Y)
            .Attach(new Image("fx_cloud") { Opacity = 0 }, out var image)
            .Attach(new CloudElement(image, to, withoutFade), out cloud);
}
