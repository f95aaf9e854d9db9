/*
 * Connects each kind of info data to the window that shows it. The base class's type arguments
 * make the pair, and each Initialize passes on the one value its window needs and returns the
 * window's own task, so a caller can wait until the window is filled.
 */
namespace Gloamtide.UI;

public sealed class InfoVisual : WindowVisual<InfoVisualData, InfoWindowController>
{
    protected override Task Initialize(InfoWindowController window, InfoVisualData data) =>
        window.Initialize(data.MessageLocale);
}

public sealed class HeroInfoVisual : WindowVisual<HeroInfoVisualData, HeroInfoWindowController>
{
    protected override Task Initialize(HeroInfoWindowController window, HeroInfoVisualData data) =>
        window.Initialize(data.HeroInfo);
}

/// <summary>
/// A click for info on a learned skill's row runs the data that this visual takes.
/// </summary>
public sealed class SkillInfoVisual : WindowVisual<SkillInfoVisualData, SkillInfoWindowController>
{
    protected override Task Initialize(SkillInfoWindowController window, SkillInfoVisualData data) =>
        window.Initialize(data.SkillInfo);
}

public sealed class ArtifactInfoVisual : WindowVisual<ArtifactInfoData, ArtifactInfoWindowController>
{
    protected override Task Initialize(ArtifactInfoWindowController window, ArtifactInfoData data) =>
        window.Initialize(data.ArtifactInfo);
}
