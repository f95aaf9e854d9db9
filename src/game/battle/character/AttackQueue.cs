/*
 * Feeds attack clicks to the rig's animation track. QueueAttackAndIdle counts the unbroken run of
 * Attack entries from the current one, starts a swing at once or adds it behind that run, and ends
 * the queue with looping idle. That idle marks where the run stops, and it is cut and added again
 * with each further swing.
 */
namespace Gloamtide.Battle;

/// <summary>Lines swings up, so that quick clicks each get a whole one with its sound, and idling follows the last.</summary>
public sealed class AttackQueue(Rig rig) : Component
{
    public const string IdleAnimation = "idle";

    private const string AttackAnimation = "Attack";
    private const int MaxQueuedAttacks = 6;
    private const float CatchUpFactor = 1.5f;

    private static readonly string[] HitSounds =
    [
        SoundNames.ATTACK_1,
        SoundNames.ATTACK_2,
        SoundNames.ATTACK_3,
        SoundNames.ATTACK_4,
        SoundNames.ATTACK_5,
        SoundNames.ATTACK_6,
        SoundNames.ATTACK_7,
        SoundNames.ATTACK_8,
    ];

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    private Action<TrackEntry> OnAttackStarted => field ??= _ => PlayHitSound();

    /// <summary>False when the queue is full.</summary>
    public bool QueueAttackAndIdle(float speed)
    {
        var (last, count) = QueuedAttacks();
        if (count >= MaxQueuedAttacks)
            return false;

        if (last is null)
        {
            rig.Tracks.Play(AttackAnimation).Speed = speed;
            PlayHitSound();
        }
        else
        {
            // Removes the idle behind the last swing, which would otherwise stand between the two.
            last.CutQueue();
            var attack = rig.Tracks.Queue(AttackAnimation);
            attack.Speed = speed;
            attack.Started += OnAttackStarted;
        }

        // The count excludes the swing just added, so from the third one on the current swing is
        // hurried: at speed 2 it runs at 3.
        if (count >= 2)
            rig.Tracks.Current()!.Speed = speed * CatchUpFactor;
        rig.Tracks.Queue(IdleAnimation, loop: true);
        return true;
    }

    /// <summary>Lets the swing in hand finish, and drops those behind it.</summary>
    public void Drop()
    {
        rig.Tracks.Current()?.CutQueue();
        rig.Tracks.Queue(IdleAnimation, loop: true);
    }

    public void Rest() => rig.Tracks.Play(IdleAnimation, loop: true);

    /// <summary>
    /// Attack, Attack, idle gives the second Attack and 2; an empty track, or idle in front, gives
    /// null and 0.
    /// </summary>
    private (TrackEntry? Last, int Count) QueuedAttacks()
    {
        (TrackEntry? Last, int Count) queued = default;
        for (var entry = rig.Tracks.Current(); entry?.Clip.Name == AttackAnimation; entry = entry.Next)
            queued = (entry, queued.Count + 1);
        return queued;
    }

    private void PlayHitSound() => _soundManager.PlaySfx(HitSounds.Random());
}
