// Listens to what the mixer is playing for the sounds that get a caption, and says what and where: every
// caption is raised by a sound that actually sounds now, and its direction is that sound's place.
using System.Numerics;
using Vantrell.Platform;
using Vantrell.Platform.Audio;

namespace Vantrell.Settings;

internal sealed class SoundCueWatcher
{
    public const string EnemyId = "enemy";
    public const string DoorId = "door";

    // Below this a voice is too faint to count as heard (about -56 dB).
    public const float Audible = 0.0016f;

    private readonly List<SoundingVoice> sounding = new();
    private readonly HashSet<SoundCaption> near = new();

    public List<SoundCaption> Sounds { get; } = new();

    // Finds, for each caption, the sounding voice that raises it (the nearest placed one, else any unplaced).
    public void Detect(Engine engine, Ears ears, Action<string, string> report)
    {
        engine.Audio.CollectSounding(sounding);
        foreach (var cue in Sounds)
        {
            if (Heard(cue, ears, out var where))
            {
                report(cue.Id, Words(cue.Text, where));
            }
        }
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

    private static bool Matches(SoundCaption cue, AudioClip clip, AudioClip? named) =>
        ReferenceEquals(clip, named) ||
        (cue.Prefix ? clip.Name.StartsWith(cue.ClipName, StringComparison.Ordinal) : clip.Name == cue.ClipName);

    private bool Heard(SoundCaption cue, Ears ears, out string where)
    {
        where = string.Empty;
        var named = cue.Clip?.Invoke();

        // A little further to let go than to catch, so a caption does not flicker at the edge of its distance.
        var limit = near.Contains(cue) ? cue.Within * 1.25f : cue.Within;
        var found = false;
        var best = float.MaxValue;
        foreach (var voice in sounding)
        {
            if (voice.Level < Audible || !Matches(cue, voice.Clip, named))
            {
                continue;
            }

            var channel = voice.Channel;
            if (channel.SpatialBlend <= 0f)
            {
                if (!found && float.IsPositiveInfinity(cue.Within))
                {
                    found = true;
                    where = string.Empty;
                }

                continue;
            }

            var at = channel.Transform.Position;
            var distance = Vector3.Distance(at, ears.Position);
            var direction = Direction(ears, at);
            if (distance > limit || distance >= best || (cue.NotAhead && direction == "ahead"))
            {
                continue;
            }

            (found, best, where) = (true, distance, direction);
        }

        if (!float.IsPositiveInfinity(cue.Within))
        {
            if (found)
            {
                near.Add(cue);
            }
            else
            {
                near.Remove(cue);
            }
        }

        return found;
    }

    // Where the player hears from: a position with the facing and right directions on the floor plane.
    public readonly record struct Ears(Vector3 Position, Vector3 Forward, Vector3 Right)
    {
        public static Ears Of(Vector3 position, Vector3 forward)
        {
            var flat = Flat(forward, -Vector3.UnitZ);
            return new Ears(position, flat, Vector3.Cross(flat, Vector3.UnitY));
        }

        private static Vector3 Flat(Vector3 v, Vector3 fallback)
        {
            v.Y = 0f;
            return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : fallback;
        }
    }
}
