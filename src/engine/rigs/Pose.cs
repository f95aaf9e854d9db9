/*
 * Keeps a skeleton's channel values in one flat array, beside a copy of the values at rest. Apply
 * leaves channels that the clip doesn't name as they were, so call Rest or CopyFrom first to drop
 * an earlier frame's values.
 */
namespace Gloamtide.Engine;

/// <summary>A value for every channel of every bone.</summary>
internal sealed class Pose
{
    /// <summary>
    /// Relies on Reach being the last channel.
    /// </summary>
    private const int Channels = (int)Channel.Reach + 1;

    private readonly Skeleton _skeleton;
    private readonly float[] _rest;
    private readonly float[] _values;

    public Pose(Skeleton skeleton)
    {
        _skeleton = skeleton;
        _values = new float[skeleton.Bones.Length * Channels];
        for (var bone = 0; bone < skeleton.Bones.Length; bone++)
        {
            _values[Slot(bone, Channel.Sx)] = _values[Slot(bone, Channel.Sy)] = 1;
            _values[Slot(bone, Channel.Alpha)] = skeleton.Bones[bone].Alpha;
        }
        _rest = [.. _values];
    }

    public float this[int bone, Channel channel] => _values[Slot(bone, channel)];

    public void Rest() => _rest.CopyTo(_values, 0);

    public void CopyFrom(Pose other) => other._values.CopyTo(_values, 0);

    /// <summary>Overwrites the channels that the clip names.</summary>
    public void Apply(RigClip clip, float time)
    {
        var bones = _skeleton.BonesOf(clip);
        for (var i = 0; i < bones.Length; i++)
        {
            // Entry i belongs to curve i; a negative one has no slot to write.
            if (bones[i] < 0)
                continue;
            var slot = Slot(bones[i], clip.Curves[i].Channel);
            _values[slot] = clip.Curves[i].Curve.At(time, _rest[slot]);
        }
    }

    /// <summary>
    /// Both poses need the same bone layout, since slots are matched by index.
    /// </summary>
    public void BlendTowards(Pose other, float share)
    {
        for (var slot = 0; slot < _values.Length; slot++)
        {
            var gap = other._values[slot] - _values[slot];

            // The short way round, or a finished spin would unwind.
            if (slot % Channels == (int)Channel.Rot)
                gap = MathF.IEEERemainder(gap, 360);
            // From 350 to 10 degrees the gap is 20, not -340, so half a share gives 360.
            _values[slot] += gap * share;
        }
    }

    private static int Slot(int bone, Channel channel) => bone * Channels + (int)channel;
}
