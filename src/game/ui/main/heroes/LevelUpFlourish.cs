/*
 * Plays one slowed run of a rig's animation on a node that stays hidden otherwise, with
 * Node.Active as the only state: Play sets it, and Hide clears it when the track completes or a
 * caller asks.
 */
namespace Gloamtide.UI;

/// <summary>The burst over a portrait when a purchase has carried its hero past a special level.</summary>
public sealed class LevelUpFlourish(Rig rig) : Component
{
    private const string LVLUP_EFFECT_ANIMATION = "action";
    private const float LVLUP_EFFECT_TIMESCALE = 0.45f;

    public bool IsPlaying => Node.Active;

    public static Node Build(out LevelUpFlourish flourish) =>
        new Node("LevelUp")
            .Hidden()
            .Attach(new Rig("row_levelup"), out var rig)
            .Attach(new LevelUpFlourish(rig), out flourish);

    public void Play()
    {
        // A call during a run is dropped, so the burst neither restarts nor gains a second
        // Completed handler.
        if (IsPlaying)
            return;
        Node.Active = true;
        var entry = rig.Tracks.Play(LVLUP_EFFECT_ANIMATION);
        entry.Speed = LVLUP_EFFECT_TIMESCALE;
        entry.Completed += _ => Hide();
    }

    public void Hide()
    {
        rig.Tracks.ClearAll();
        Node.Active = false;
    }
}
