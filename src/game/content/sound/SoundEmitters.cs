// Puts the sounds of a body on it: the player's feet and breath, the enemy's steps, breath and wail.
using Vantrell.Audio;
using Vantrell.Enemy;
using Vantrell.Platform.Scene;
using Vantrell.UI;

namespace Vantrell.Content.Sound;

/// <summary>
/// Attaches the sound components of the player and the enemy and fills them with clips from the
/// sound bank. Both set-up methods hand over delegates instead of values, so fear and the chase
/// state are read afresh whenever a component asks for them. Fear turns the chase and the health
/// bar into one number from 0 to 1, in the form that the delegate taken by Player expects. No state
/// is kept here; what lasts lives in the components and in the captured references.
/// </summary>
public static class SoundEmitters
{
    public static Footsteps Player(GameObject player, Func<float> fear)
    {
        var feet = player.AddComponent<Footsteps>();
        // The clips of each listed surface are fetched once here, so choosing a step later costs
        // only a dictionary lookup.
        var takes = SoundBank.Surfaces.ToDictionary(s => s, s => (IReadOnlyList<Platform.Audio.AudioClip>)Enumerable.Range(0, SoundBank.StepTakes).Select(t => SoundBank.Get(SoundBank.StepName(s, t))).ToArray());
        // An unlisted surface falls back to the default one, which must therefore be in
        // SoundBank.Surfaces, or this lookup throws.
        feet.Takes = surface => takes.TryGetValue(surface, out var clips) ? clips : takes[Surfaces.Default];
        feet.JumpClip = SoundBank.Get("PlayerJumpSound");
        feet.LandClip = SoundBank.Get("PlayerLand");
        feet.Seed = 4242;
        var breath = player.AddComponent<Breathing>();
        breath.Clip = SoundBank.Get("BreatingHeavily");
        breath.Fear = fear;
        return feet;
    }

    public static EnemyVoice Enemy(GameObject enemy)
    {
        var voice = enemy.AddComponent<EnemyVoice>();
        voice.StepTakes = Enumerable.Range(0, SoundBank.EnemyStepTakes).Select(t => SoundBank.Get(SoundBank.EnemyStepName(t))).ToArray();
        voice.BreathClip = SoundBank.Get("EnemyBreath");
        voice.WailClip = SoundBank.Get("GhostSound");
        voice.Seed = 777;
        var ai = enemy.GetComponent<EnemyAI>();
        // The EnemyAI is looked up once, above, so it has to be on the object before this method
        // runs; without it the voice never counts as chasing.
        voice.Chasing = () => ai != null && ai.IsActiveAndEnabled && ai._currentState == EnemyStates.Chasing;
        return voice;
    }

    // What frightens the player: the enemy hunting close by, or the health running low.
    public static float Fear(GameObject player, GameObject enemy)
    {
        var fear = 0f;
        var ai = enemy.GetComponent<EnemyAI>();
        if (ai != null && ai.IsActiveAndEnabled && enemy.ActiveInHierarchy && ai._currentState == EnemyStates.Chasing)
        {
            var distance = System.Numerics.Vector3.Distance(player.Transform.Position, enemy.Transform.Position);
            // Full fear up to 3.6 units away, 0.8 at 6, and a floor of 0.4 from 10.8 on, so a
            // chase is felt at any distance.
            fear = Math.Clamp(1.3f - (distance / 12f), 0.4f, 1f);
        }

        var ui = UIManager.Instance;
        if (GameObject.Alive(ui?.HealthBar) && ui!.HealthBar.ActiveInHierarchy && ui.FillImage != null)
        {
            // Health adds nothing at a fill of 0.8 or more, gives 0.5 at 0.55 and 1 from 0.3 down.
            // The larger cause wins instead of the sum, which keeps the result within 0..1.
            fear = MathF.Max(fear, Math.Clamp((0.8f - ui.FillImage.FillAmount) / 0.5f, 0f, 1f));
        }

        return fear;
    }
}
