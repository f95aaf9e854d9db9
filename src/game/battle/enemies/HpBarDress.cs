namespace Gloamtide.Battle;

/// <summary>The parts of the hit-point bar that change with the kind of enemy: colour, medallion and frame.</summary>
public sealed class HpBarDress(Slider slider, BarFace face, Node medallion, Image emblem, Rig frame)
{
    public void Apply(HpBarStyle style)
    {
        slider.SetRange(style.Offset, slider.Max);
        face.Look = style.Look;
        medallion.Width = face.Node.Width * -style.Offset / (slider.Max - style.Offset);
        emblem.Address = style == HpBarStyle.Common ? "icon_wave" : "icon_boss";

        frame.Node.Active = style.FrameClip is not null;
        if (style.FrameClip is not null)
            frame.Tracks.Play(style.FrameClip, loop: true, mix: 0).Speed = style.FrameSpeed;
    }
}
