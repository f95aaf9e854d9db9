using System.Runtime.InteropServices;
using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>Emits, moves and draws particles in its node's space, in scaled time. Its colour tints them all.</summary>
public sealed class ParticleEmitter(Sprite? sprite, ParticleStyle style) : Graphic
{
    private readonly List<Particle> _particles = [];
    private uint _nextSeed;
    private bool _isStreaming;
    private float _owed;

    /// <summary>Raised once in each frame in which any particle touches the floor, or lies on it.</summary>
    public event Action? Contact;

    /// <summary>Raised when the last particle has ended and no more are coming; not by <see cref="Clear"/>.</summary>
    public event Action? Ended;

    public Sprite? Sprite { get; set; } = sprite;

    /// <summary>A new style also governs the particles that are under way: <c>Style with { Gravity = 0 }</c>.</summary>
    public ParticleStyle Style { get; set; } = style;

    /// <summary>Whether it plays each time it is enabled.</summary>
    public bool PlaysOnEnable { get; init; }

    public bool IsPlaying { get; private set; }

    /// <summary>The live particles, oldest first, to be read and changed in place. Do not keep it across a frame or a burst.</summary>
    public Span<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    /// <summary>Emits the style's burst at once, and starts its stream if it has one.</summary>
    public void Play()
    {
        _isStreaming = Style.Rate > 0;
        Emit(Style.Burst);
    }

    public void Emit(int count)
    {
        IsPlaying = true;
        for (var i = 0; i < count; i++)
            _particles.Add(Style.Emit(++_nextSeed));
    }

    /// <summary>Ends the stream, and lets the particles live out their time.</summary>
    public void Stop() => _isStreaming = false;

    /// <summary>Ends the stream and every particle at once.</summary>
    public void Clear()
    {
        _particles.Clear();
        (_isStreaming, IsPlaying, _owed) = (false, false, 0);
    }

    protected override void OnEnabled()
    {
        if (PlaysOnEnable)
            Play();
    }

    protected override void OnDisabled() => Clear();

    protected override void OnUpdate()
    {
        if (!IsPlaying || Time.Delta <= 0)
            return;

        var touched = false;
        foreach (ref var particle in Particles)
        {
            Style.Move(ref particle, Time.Delta);
            touched |= particle.IsOnFloor;
        }
        _particles.RemoveAll(static particle => particle.RemainingLifetime <= 0);

        if (_isStreaming)
        {
            _owed += Style.Rate * Time.Delta;
            Emit((int)_owed);
            _owed %= 1;
        }
        if (touched)
            Contact?.Invoke();
        if (IsPlaying && !_isStreaming && _particles.Count == 0)
        {
            IsPlaying = false;
            Ended?.Invoke();
        }
    }

    protected internal override bool Describe(in DrawState state, ref PaintedLook look)
    {
        if (Sprite is null || _particles.Count == 0)
            return true;
        var shape = Sprite.Size / Sprite.Size.X;
        look.Add(Sprite.Address);
        look.AddSame(Sprite);
        look.Add(Vector2.Round(shape * Style.Size.Max * Math.Max(1, Style.EndScale) * state.RasterScale));
        look.Add(Style.IsAdditive);
        look.ClipsExactly = true;
        var pixels = shape * Style.Size.Max * Math.Max(1, Style.EndScale) * state.RasterScale;
        foreach (ref readonly var particle in Particles)
        {
            if (particle.RemainingLifetime <= 0)
                continue;
            var (image, rect, toLocal) = Placing(particle, shape, pixels, state);
            look.Covers(rect, toLocal * state.ToPixels);
            look.Add(image);
            look.Add(toLocal);
            look.Add(rect);
            look.Add(Style.OpacityOf(particle));
        }
        return true;
    }

    protected internal override void Draw(SKCanvas canvas, in DrawState state)
    {
        if (Sprite is null || _particles.Count == 0)
            return;

        // One raster serves every particle: that of the largest the style can make.
        var shape = Sprite.Size / Sprite.Size.X;
        var pixels = shape * Style.Size.Max * Math.Max(1, Style.EndScale) * state.RasterScale;
        foreach (ref readonly var particle in Particles)
        {
            if (particle.RemainingLifetime <= 0)
                continue;
            var (image, rect, toLocal) = Placing(particle, shape, pixels, state);
            canvas.SetMatrix(toLocal * state.ToPixels);
            canvas.DrawMoving(
                image,
                rect,
                Paints.For(state.Tint.WithAlpha(state.Tint.A * Style.OpacityOf(particle))),
                Style.IsAdditive
            );
        }
        canvas.SetMatrix(state.ToPixels);
    }

    // The picture of a particle, where it lies about the particle, and how that is placed in the emitter's space. A
    // style that turns in steps draws, on the processor, an upright picture made at the nearest step.
    private (SKImage Image, Rect Rect, Matrix3x2 ToLocal) Placing(
        in Particle particle,
        Vector2 shape,
        Vector2 pixels,
        in DrawState state
    )
    {
        var size = shape * Style.SizeOf(particle);
        if (Style.TurnStep <= 0 || state.OnGraphicsCard)
        {
            var toLocal =
                Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Rotation))
                * Matrix3x2.CreateTranslation(particle.Position);
            return (Sprite!.Raster(pixels), new Rect(-size / 2, size), toLocal);
        }
        var degrees = MathF.Round(particle.Rotation / Style.TurnStep) * Style.TurnStep % 360;
        if (degrees < 0)
            degrees += 360;
        var image = Sprite!.Turned(pixels, degrees);
        var rounded = Vector2.Clamp(Vector2.Round(pixels), Vector2.One, new(float.MaxValue));
        var turned = size * new Vector2(image.Width, image.Height) / rounded;
        return (image, new Rect(-turned / 2, turned), Matrix3x2.CreateTranslation(particle.Position));
    }
}
