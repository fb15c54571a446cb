// An animation controller on an object: named bool parameters choose which state's clip plays.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Animation;

// Runs in the animation phase on scaled game time, so a time scale of 0 freezes it.
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> parameters = new();
    private readonly HashSet<string> warned = new();
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    private AnimatorController? controller;
    private AnimatorState? state;
    private ClipBinding? binding;
    private double stateTime;
    private bool includeStart;
    private bool finished;
    private bool settled;
    private bool parametersChanged;
    private bool blending;
    private float blendDuration;
    private float blendElapsed;
    private float speed = 1f;
    private int generation;

    public IReadOnlyDictionary<string, bool> Parameters => parameters;

    // Setting a controller declares its parameters and starts its default state on the next frame.
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            state = null;
            binding = null;
            bindings.Clear();
            generation++;
            if (value != null)
            {
                foreach (var (name, initial) in value.Parameters)
                {
                    parameters.TryAdd(name, initial);
                }
            }
        }
    }

    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning($"'{Name}': animator speed {value} ignored");
                return;
            }

            speed = value;
        }
    }

    public AnimatorState? CurrentState => state;

    // Seconds into the current state's clip (within the current pass for a looping clip).
    public float StateTime => (float)stateTime;

    public float NormalizedTime => state == null || state.Clip.Length <= 0f ? 1f : (float)(stateTime / state.Clip.Length);

    public bool IsInTransition => blending;

    // The current state's clip has reached its end and holds its last frame.
    public bool IsClipFinished => finished;

    public bool IsInState(string name) => state?.Name == name;

    public Animator AddBool(string name, bool initial = false)
    {
        parameters[name] = initial;
        parametersChanged = true;
        return this;
    }

    public bool HasParameter(string name) => parameters.ContainsKey(name);

    public void SetBool(string name, bool value)
    {
        if (!parameters.ContainsKey(name))
        {
            WarnUnknown(name);
            return;
        }

        if (parameters[name] != value)
        {
            parameters[name] = value;
            parametersChanged = true;
        }
    }

    public bool GetBool(string name)
    {
        if (parameters.TryGetValue(name, out var value))
        {
            return value;
        }

        WarnUnknown(name);
        return false;
    }

    // Jumps straight to a state, ignoring transitions; it starts moving on the next animation phase.
    public void Play(string stateName, float normalizedTime = 0f) => Go(stateName, normalizedTime, 0f);

    public void CrossFade(string stateName, float blendSeconds) => Go(stateName, 0f, blendSeconds);

    protected internal override void OnEnable() => Engine.Animation.Register(this);

    protected internal override void OnDisable() => Engine.Animation.Unregister(this);

    internal void Advance(float dt)
    {
        if (controller == null || !(dt > 0f))
        {
            return;
        }

        if (state == null)
        {
            if (controller.DefaultState is not { } entry)
            {
                return;
            }

            BindAhead();
            Enter(entry, controller.EntryNormalizedTime * entry.Clip.Length, 0f);
        }

        // A settled state's clip is done, so only a parameter change can start a transition out of it.
        if (settled && !parametersChanged)
        {
            return;
        }

        parametersChanged = false;
        TakeTransition();
        if (settled || state == null)
        {
            return;
        }

        var active = Bound(state.Clip);
        var length = state.Clip.Length;
        var from = stateTime;
        var inclusive = includeStart;
        includeStart = false;
        var to = from + ((double)dt * speed * state.Speed);
        var passes = 0L;
        if (state.Clip.Loop && length > 0f)
        {
            passes = (long)Math.Floor(to / length);
            stateTime = to - (passes * (double)length);
        }
        else
        {
            stateTime = Math.Min(to, length);
            finished = stateTime >= length;
        }

        var weight = 1f;
        if (blending)
        {
            blendElapsed += dt * speed;
            weight = blendElapsed >= blendDuration ? 1f : blendElapsed / blendDuration;
            blending = weight < 1f;
        }

        var gen = generation;
        active.Apply((float)stateTime, weight);
        active.FirePasses(this, from, stateTime, passes, inclusive, gen);
        if (gen == generation && finished && !blending)
        {
            // The clip is done and the pose written: nothing more to do until a transition leaves the state.
            settled = true;
        }
    }

    // True while no event has left the state or switched the animator off since the given generation.
    internal bool StillPlaying(int gen) => gen == generation && IsActiveAndEnabled;

    // Binds on the animation phase rather than when a state is chosen, so content may pick a state before
    // it has made the children the clip animates; a clip edited since its binding is bound again.
    private ClipBinding Bound(AnimationClip clip)
    {
        if (binding != null && binding.Clip == clip && binding.Version == clip.Version)
        {
            return binding;
        }

        if (!bindings.TryGetValue(clip, out var b) || b.Version != clip.Version)
        {
            b = ClipBinding.Bind(this, clip);
            bindings[clip] = b;
        }

        b.Restart();
        if (blending && blendElapsed == 0f)
        {
            b.CapturePose();
        }

        binding = b;
        return b;
    }

    // Binds every state's clip ahead of need (on the animator's first frame, and for the animators of a scene
    // coming in, switched on or not), so a door's first swing or a drawer's first pull during play, or an
    // animator switched on mid-level, binds nothing (binding allocates).
    internal void BindAhead()
    {
        if (controller == null)
        {
            return;
        }

        var states = controller.States;
        for (var i = 0; i < states.Count; i++)
        {
            var clip = states[i].Clip;
            if (!bindings.ContainsKey(clip) && ClipBinding.BindIfComplete(this, clip) is { } b)
            {
                bindings[clip] = b;
            }
        }
    }

    private void TakeTransition()
    {
        // Indexed loops: enumerating the read-only lists would allocate for every animator every frame.
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            if (any[i].To != state && Ready(any[i]))
            {
                Take(any[i]);
                return;
            }
        }

        var own = state!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Ready(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Ready(AnimatorTransition t) => t.Holds(parameters) && (!t.AtClipEnd || finished);

    private void Take(AnimatorTransition t)
    {
        var start = t.ContinueReversed ? (1f - Math.Clamp(NormalizedTime, 0f, 1f)) * t.To.Clip.Length : 0f;
        Enter(t.To, start, t.Blend);
    }

    private void Go(string stateName, float normalizedTime, float blend)
    {
        var target = controller?.GetState(stateName);
        if (target == null)
        {
            Log.Warning($"'{Name}': animator has no state '{stateName}'");
            return;
        }

        var n = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) : 0f;
        Enter(target, n * target.Clip.Length, float.IsFinite(blend) && blend > 0f ? blend : 0f);
    }

    private void Enter(AnimatorState next, double startTime, float blend)
    {
        generation++;
        var clip = next.Clip;
        blending = blend > 0f;
        blendDuration = blend;
        blendElapsed = 0f;
        state = next;
        binding = null;
        stateTime = startTime;
        includeStart = startTime <= 0;
        finished = !clip.Loop && startTime >= clip.Length;
        settled = false;
    }

    private void WarnUnknown(string name)
    {
        if (warned.Add(name))
        {
            Log.Warning($"'{Name}': animator has no parameter '{name}'");
        }
    }
}
