/*
 * Runs particle emitters, a falling body and the noise function through simulated seconds and
 * checks their state, without drawing anything. Show attaches an emitter to the current scene but
 * does not start it, so a test can subscribe to its events before calling Play. Time moves only
 * when a test advances or steps its host.
 */
namespace Gloamtide.Tests;

public sealed class ParticleTests : IDisposable
{
    private static readonly ParticleStyle Coins = new()
    {
        Burst = 12,
        Lifetime = 5,
        Speed = new(400, 900),
        Direction = new(-30, 30),
        Gravity = 2600,
        Floor = 200,
    };

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_burst_lands_rests_on_the_floor_and_ends_once()
    {
        var emitter = Show(Coins);
        var (contacts, ends) = (0, 0);
        emitter.Contact += () => contacts++;
        emitter.Ended += () => ends++;

        emitter.Play();
        _host.Advance(0.2);
        Assert.Equal((12, 0), (emitter.Particles.Length, contacts));

        // At 3.2 seconds the coins lie still but are within their lifetime of 5; at 6.2 they have
        // run out, which raises the single end.
        _host.Advance(3);
        Assert.NotEqual(0, contacts);
        Assert.All(emitter.Particles.ToArray(), coin =>
            Assert.Equal((200, Vector2.Zero), (coin.Position.Y, coin.Velocity))
        );

        _host.Advance(3);
        Assert.Equal((0, 1, false), (emitter.Particles.Length, ends, emitter.IsPlaying));
    }

    [Fact]
    public void Ending_one_particle_leaves_the_others_their_seeds()
    {
        var emitter = Show(Coins);
        emitter.Play();
        // Distinct also guards the seeds themselves: a repeated one would shorten this array and
        // fail the comparison below, which expects the survivors in their old order.
        var seeds = emitter.Particles.ToArray().Select(coin => coin.Seed).Distinct().ToArray();

        emitter.Particles[0].RemainingLifetime = 0;
        _host.Step();

        Assert.Equal(seeds[1..], emitter.Particles.ToArray().Select(coin => coin.Seed));
    }

    [Fact]
    public void A_stream_flows_until_it_is_stopped_and_clearing_raises_no_end()
    {
        var emitter = Show(new() { Rate = 10, Lifetime = 1 });
        var ends = 0;
        emitter.Ended += () => ends++;

        emitter.Play();
        _host.Advance(3);
        // Ten a second, each living one second, keeps about ten alive.
        Assert.InRange(emitter.Particles.Length, 9, 11);
        emitter.Stop();
        // Stopping only ends the supply. The end comes once the last particle has outlived its
        // second, hence 1.1.
        _host.Advance(1.1);
        Assert.Equal(1, ends);

        emitter.Play();
        _host.Advance(0.5);
        emitter.Clear();
        _host.Step();
        Assert.Equal((0, 1), (emitter.Particles.Length, ends));
    }

    [Fact]
    public void A_body_reports_only_its_first_contact_and_falls_anew_when_reused()
    {
        var node = Scenes.Current.Show(new Node().Attach(new FallingBody { Floor = 1500 }, out var body));
        var landings = 0;
        body.Landed += () => landings++;

        _host.Advance(3);
        Assert.Equal((1, 1500), (landings, node.WorldPosition.Y));

        (node.Active, node.Position, node.Active) = (false, Vector2.Zero, true);
        // The tuple above is assigned from left to right, so the node is moved while switched off
        // and comes back on as if reused from a pool.
        _host.Advance(3);
        Assert.Equal(2, landings);
    }

    [Fact]
    public void Noise_wanders_smoothly_within_its_range()
    {
        // Times run from -20 to 19.99 in steps of 0.01, so negative input is covered and
        // neighbours may differ by 0.02 at most.
        var walk = Enumerable.Range(-2000, 4000).Select(step => Noise.At(17.3f, step / 100f)).ToArray();

        Assert.InRange(walk.Min(), 0, 0.3f);
        Assert.InRange(walk.Max(), 0.7f, 1);
        Assert.InRange(walk.Zip(walk.Skip(1), (a, b) => Math.Abs(a - b)).Max(), 0, 0.02f);
    }

    private static ParticleEmitter Show(ParticleStyle style)
    {
        Scenes.Current.Show(new Node().Attach(new ParticleEmitter(null, style), out var emitter));
        return emitter;
    }
}
