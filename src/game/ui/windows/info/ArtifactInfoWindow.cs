/*
 * Fills a window with one artifact and lights its frame while the window is up. Build puts the
 * view and its controller on the same node; the controller's Initialize ties the frame effect to
 * showing and hiding, then has the view set the texts, the frame and one row per affix.
 */
namespace Gloamtide.UI;

/// <summary>An artifact's story, and what each of its affixes is worth now and at the next level.</summary>
[WindowAddress(Address)]
public sealed class ArtifactInfoWindowController : FramedWindowController<ArtifactInfoWindowView>
{
    public const string Address = "artifact_info";

    /// <summary>
    /// Meant to be called once per window, since each call adds handlers and the view adds its rows
    /// to those already there.
    /// </summary>
    public Task Initialize(ArtifactInfo artifactInfo)
    {
        OnShown += _ => View.ShowFrameEffect(artifactInfo.Lib.Rarity);
        OnBeforeHide += _ => View.HideFrameEffect();
        return View.Initialize(artifactInfo);
    }
}

public sealed class ArtifactInfoWindowView(
    LocalizationLabel name,
    FrameSpawner frameSpawner,
    Image icon,
    LocalizationLabel level,
    LocalizationLabel description,
    Node affixesParent
) : WindowViewBase
{
    [Template(ArtifactInfoWindowController.Address)]
    public static Node Build() =>
        Kit.Window(out var frame)
            .With(
                Kit.Row(gap: 32)
                    .With(
                        Kit.RarityFrame(out var frameSpawner, out var icon).Size(220),
                        Kit.Column(gap: 10)
                            .Grow()
                            .With(
                                Kit.Label(out var level, Theme.Accent.Sized(38)),
                                Kit.Label(out var description, Theme.Note.Sized(30).Left)
                            )
                    ),
                Kit.Column(gap: 12).As(out var affixes)
            )
            .Attach(new ArtifactInfoWindowView(frame.Title, frameSpawner, icon, level, description, affixes))
            .Attach(new ArtifactInfoWindowController());

    public async Task Initialize(ArtifactInfo artifact)
    {
        name.SetLocale(artifact.Lib.Name);
        description.SetLocale(artifact.Lib.Description);
        level.SetLocale("row_level", artifact.Level);
        icon.Address = artifact.Lib.Icon;
        frameSpawner.Spawn(artifact.Lib.Rarity);
        foreach (var affix in artifact.Lib.Affixes)
        {
            affixesParent.Add(AffixItem.Build(out var row));
            // Each row is filled before the next is added, so the rows keep the order of the
            // library, and the task ends with the last one.
            await row.Initialize(artifact, affix);
        }
    }

    /// <summary>
    /// Without a spawned frame this does nothing. The effect is picked by the number behind the
    /// rarity, so the order of that enum matters.
    /// </summary>
    public void ShowFrameEffect(Rarity rarity) => frameSpawner.CurrentFrame?.SetEffect((int)rarity);

    public void HideFrameEffect() => frameSpawner.CurrentFrame?.DisableEffect();
}
