// Listens for the sounds and events that get a caption: listed clips sounding, the enemy (the object tagged
// Enemy) close by, and a door opening where the player is not looking. Reports each as an id and words.
using System.Numerics;
using Vantrell.Platform;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Scene;

namespace Vantrell.Settings;

internal sealed class SoundCueWatcher
{
    public const string EnemyId = "enemy";
    public const string DoorId = "door";

    private readonly List<GameObject> enemies = new();
    private readonly List<(Animator Animator, string Parameter)> doors = new();
    private readonly Dictionary<(Animator, string), bool> doorStates = new();
    private bool enemyWasNear;

    public List<SoundCaption> Sounds { get; } = new();

    public float EnemyNearDistance { get; set; } = 8f;

    // The enemy figure carries this tag (whatever drives it).
    public string EnemyTag { get; set; } = "Enemy";

    public string EnemyText { get; set; } = "Something moves close by";

    public string DoorText { get; set; } = "A door opens";

    // Doors farther than this are not worth a caption.
    public float DoorHearingDistance { get; set; } = 15f;

    // Finds the enemies and doors of the scene (cheap enough to do now and then, not every frame).
    public void Refresh(Engine engine)
    {
        enemies.Clear();
        doors.Clear();
        var enabled = engine.Lifecycle.Enabled;
        for (var i = 0; i < enabled.Count; i++)
        {
            var component = enabled[i];
            if (component.GameObject.CompareTag(EnemyTag) && !enemies.Contains(component.GameObject))
            {
                enemies.Add(component.GameObject);
            }

            switch (component)
            {
                case Animator animator:
                    foreach (var parameter in animator.Parameters.Keys)
                    {
                        if (IsDoorParameter(parameter))
                        {
                            doors.Add((animator, parameter));
                        }
                    }

                    break;
            }
        }

        foreach (var key in doorStates.Keys.ToList())
        {
            if (!key.Item1.IsAlive)
            {
                doorStates.Remove(key);
            }
        }
    }

    public void Detect(Engine engine, Ears ears, Action<string, string> report)
    {
        foreach (var cue in Sounds)
        {
            if (Sounding(engine, cue, ears, out var where))
            {
                report(cue.Id, Words(cue.Text, where));
            }
        }

        DetectEnemy(ears, report);
        DetectDoors(ears, report);
    }

    // "behind you", "to your left", "to your right", "ahead", or "" when the point is where the ears are.
    public static string Direction(Ears ears, Vector3 point)
    {
        var offset = point - ears.Position;
        offset.Y = 0f;
        if (offset.LengthSquared() < 0.25f)
        {
            return string.Empty;
        }

        offset = Vector3.Normalize(offset);
        var ahead = Vector3.Dot(offset, ears.Forward);
        if (ahead < -0.5f)
        {
            return "behind you";
        }

        if (ahead > 0.7f)
        {
            return "ahead";
        }

        return Vector3.Dot(offset, ears.Right) > 0f ? "to your right" : "to your left";
    }

    private static string Words(string text, string where) => where.Length == 0 ? $"[{text}]" : $"[{text}, {where}]";

    private static bool IsDoorParameter(string name) =>
        name.Contains("door", StringComparison.OrdinalIgnoreCase) && name.EndsWith("open", StringComparison.OrdinalIgnoreCase);

    private static bool Sounding(Engine engine, SoundCaption cue, Ears ears, out string where)
    {
        where = string.Empty;
        var clip = cue.Clip?.Invoke();
        var found = false;
        var channels = engine.Audio.Channels;
        for (var i = 0; i < channels.Count; i++)
        {
            var channel = channels[i];
            var main = channel.Clip;
            if (main == null || !(ReferenceEquals(main, clip) || main.Name == cue.ClipName) || !channel.IsPlaying)
            {
                continue;
            }

            found = true;
            if (channel.SpatialBlend > 0f)
            {
                where = Direction(ears, channel.Transform.Position);
                return true;
            }
        }

        return found || (clip != null && engine.Audio.IsClipPlaying(clip));
    }

    private void DetectEnemy(Ears ears, Action<string, string> report)
    {
        GameObject? nearest = null;
        var best = float.MaxValue;
        foreach (var enemy in enemies)
        {
            if (!enemy.IsAlive || !enemy.ActiveInHierarchy)
            {
                continue;
            }

            var distance = Vector3.Distance(enemy.Transform.Position, ears.Position);
            if (distance < best)
            {
                (nearest, best) = (enemy, distance);
            }
        }

        // A little further to let go than to catch, so the caption does not flicker at the edge.
        var limit = enemyWasNear ? EnemyNearDistance * 1.25f : EnemyNearDistance;
        enemyWasNear = nearest != null && best <= limit;
        if (enemyWasNear)
        {
            report(EnemyId, Words(EnemyText, Direction(ears, nearest!.Transform.Position)));
        }
    }

    private void DetectDoors(Ears ears, Action<string, string> report)
    {
        foreach (var (animator, parameter) in doors)
        {
            if (!animator.IsAlive)
            {
                continue;
            }

            var open = animator.GetBool(parameter);
            var key = (animator, parameter);
            var seen = doorStates.TryGetValue(key, out var was);
            doorStates[key] = open;

            // A door first seen already open (as some levels start) opened before anyone could hear it.
            if (!seen || was || !open)
            {
                continue;
            }

            var position = animator.Transform.Position;
            var offset = position - ears.Position;
            if (offset.Length() > DoorHearingDistance)
            {
                continue;
            }

            var where = Direction(ears, position);
            if (where != "ahead")
            {
                report(DoorId, Words(DoorText, where));
            }
        }
    }

    // Where the player hears from: a position with the facing and right directions on the floor plane.
    public readonly record struct Ears(Vector3 Position, Vector3 Forward, Vector3 Right)
    {
        public static Ears Of(Transform transform)
        {
            var forward = Flat(transform.Forward, -Vector3.UnitZ);
            return new Ears(transform.Position, forward, Vector3.Cross(forward, Vector3.UnitY));
        }

        private static Vector3 Flat(Vector3 v, Vector3 fallback)
        {
            v.Y = 0f;
            return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : fallback;
        }
    }
}
