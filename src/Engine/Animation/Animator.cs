using Engine.Core;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// Plays a controller's states on its object and the objects below it. The engine steps every
/// active animator once a frame, after the frame updates and before the late updates, on scaled
/// or unscaled time. Tracks are joined to their objects on first use (and by
/// <see cref="Rebind"/>), so a running animator allocates nothing.
/// </summary>
public sealed class Animator : Component, IAnimationStep
{
    /// <summary>Transitions one step may take, so states of length 0 that lead to each other cannot hang a frame.</summary>
    public const int MAXIMUM_TRANSITIONS_PER_STEP = 8;

    private readonly ParameterValues parameters = new();
    private readonly AnimationEventHandlers handlers = new();
    private AnimatorController controller;
    private ClipBinding[] bindings;
    private int state = -1;

    // Seconds of clip time since the state was entered, counting every pass of a loop.
    private double seconds;

    // Events at the very moment of entry have not fired yet.
    private bool atEntry;

    // Counts state entries: an event handler that changes the state ends the step it fired in.
    private int entries;

    private float appliedTime = float.NaN;

    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Scaled;

    /// <summary>Multiplies the time step of every state.</summary>
    public float speed = 1f;

    /// <summary>Keeps state and parameters while inactive; otherwise becoming active starts over in the default state.</summary>
    public bool keepStateOnDisable;

    /// <summary>Setting a controller starts it in its default state with its default parameters.</summary>
    public AnimatorController Controller
    {
        get => controller;
        set
        {
            controller = value;
            bindings = null;
            state = -1;
            entries++;
            if (controller != null)
            {
                StartOver();
            }
        }
    }

    public int CurrentStateHash => CurrentState.Hash;

    public string CurrentStateName => CurrentState.Name;

    /// <summary>Time in the current state over the clip's length: 1 is the end of the first pass; 1 for a clip of length 0.</summary>
    public float NormalizedTime
    {
        get
        {
            var length = CurrentState.Clip.Length;
            return length > 0f ? (float)(seconds / length) : 1f;
        }
    }

    private AnimatorState CurrentState =>
        controller?.GetState(state) ?? throw new InvalidOperationException($"the animator of {Name} has no controller");

    /// <summary>A stable id of a state or parameter name, for callers that keep ids instead of names.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a: the same id on every run and platform, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return (int)hash;
    }

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    public bool IsInState(int stateHash) => CurrentStateHash == stateHash;

    /// <summary>Jumps to a state at once and shows its pose; its events from that time on fire as it plays.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => PlayState(FoundState(controller?.FindState(stateName), stateName, 0), normalizedTime);

    public void Play(int stateHash, float normalizedTime = 0f) => PlayState(FoundState(controller?.FindState(stateHash), null, stateHash), normalizedTime);

    public void SetTrigger(string name) => parameters[Parameter(name, AnimatorParameterType.Trigger)] = 1.0;

    public void SetTrigger(int hash) => parameters[Parameter(hash, AnimatorParameterType.Trigger)] = 1.0;

    public void ResetTrigger(string name) => parameters[Parameter(name, AnimatorParameterType.Trigger)] = 0.0;

    public void ResetTrigger(int hash) => parameters[Parameter(hash, AnimatorParameterType.Trigger)] = 0.0;

    public bool IsTriggerSet(string name) => parameters[Parameter(name, AnimatorParameterType.Trigger)] != 0.0;

    public void SetInteger(string name, int value) => parameters[Parameter(name, AnimatorParameterType.Int)] = value;

    public void SetInteger(int hash, int value) => parameters[Parameter(hash, AnimatorParameterType.Int)] = value;

    public int GetInteger(string name) => (int)parameters[Parameter(name, AnimatorParameterType.Int)];

    public int GetInteger(int hash) => (int)parameters[Parameter(hash, AnimatorParameterType.Int)];

    public void SetFloat(string name, float value) => parameters[Parameter(name, AnimatorParameterType.Float)] = value;

    public void SetFloat(int hash, float value) => parameters[Parameter(hash, AnimatorParameterType.Float)] = value;

    public float GetFloat(string name) => (float)parameters[Parameter(name, AnimatorParameterType.Float)];

    public float GetFloat(int hash) => (float)parameters[Parameter(hash, AnimatorParameterType.Float)];

    public void SetBool(string name, bool value) => parameters[Parameter(name, AnimatorParameterType.Bool)] = value ? 1.0 : 0.0;

    public void SetBool(int hash, bool value) => parameters[Parameter(hash, AnimatorParameterType.Bool)] = value ? 1.0 : 0.0;

    public bool GetBool(string name) => parameters[Parameter(name, AnimatorParameterType.Bool)] != 0.0;

    public bool GetBool(int hash) => parameters[Parameter(hash, AnimatorParameterType.Bool)] != 0.0;

    /// <summary>The method that clip events with this function name call; null removes it.</summary>
    public void SetEventHandler(string function, Action<AnimationEvent> handler) => handlers.Set(function, handler);

    /// <summary>Finds the tracks' objects again, after objects below the animator were added, renamed or replaced.</summary>
    public void Rebind()
    {
        bindings = null;
        appliedTime = float.NaN;
    }

    protected internal override void OnEnable()
    {
        if (controller != null && !keepStateOnDisable)
        {
            StartOver();
        }
    }

    void IAnimationStep.StepAnimation()
    {
        if (controller == null)
        {
            return;
        }
        var step = updateMode == AnimatorUpdateMode.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Advance(step * Math.Max(0f, speed));
    }

    /// <summary>
    /// Moves time on by a step in seconds: transitions whose conditions hold are taken at the
    /// moment they become due, with the rest of the step played in the next state.
    /// </summary>
    private void Advance(double step)
    {
        EnsureBound();
        for (var taken = 0; ; taken++)
        {
            var current = controller.GetState(state);
            if (current.TimeParameter >= 0)
            {
                seconds = DrivenSeconds(current);
            }
            var end = current.TimeParameter >= 0 ? seconds : seconds + step * current.Speed;
            var next = taken < MAXIMUM_TRANSITIONS_PER_STEP ? DueTransition(ref end) : null;
            var used = current.Speed > 0f ? (end - seconds) / current.Speed : 0.0;
            if (!MoveTo(end, current))
            {
                return;
            }
            ApplyPose();
            if (next == null || !parameters.Hold(next.Conditions))
            {
                return;
            }
            parameters.ClearTriggers(next);
            Enter(next.ToState);
            step = Math.Max(0.0, step - used);
        }
    }

    /// <summary>
    /// The transition of the current state that is due first by the end of the step, with its
    /// conditions holding (on a tie, transitions from any state first, then the state's own, in
    /// their order); the end is brought forward to when it is due.
    /// </summary>
    private AnimatorTransition DueTransition(ref double end)
    {
        AnimatorTransition found = null;
        Consider(controller.AnyStateTransitions, ref found, ref end);
        Consider(controller.TransitionsFrom(state), ref found, ref end);
        return found;
    }

    private void Consider(AnimatorTransition[] transitions, ref AnimatorTransition found, ref double due)
    {
        var length = controller.GetState(state).Clip.Length;
        for (var i = 0; i < transitions.Length; i++)
        {
            var transition = transitions[i];
            // From any state back into the current one restarts it only when a trigger asks for it,
            // or a condition that keeps holding would restart it every frame.
            if (transition.FromState < 0 && transition.ToState == state && !transition.TestsTrigger)
            {
                continue;
            }
            var at = transition.HasExitTime ? Math.Max(seconds, (double)transition.ExitTime * length) : seconds;
            if (at <= due && (found == null || at < due) && parameters.Hold(transition.Conditions))
            {
                found = transition;
                due = at;
            }
        }
    }

    /// <summary>
    /// Moves the state's time to an end, firing the events passed on the way (none in a state
    /// whose time a parameter sets); false when an event changed the state.
    /// </summary>
    private bool MoveTo(double end, AnimatorState current)
    {
        var from = seconds;
        var includeFrom = atEntry;
        seconds = end;
        atEntry = false;
        return current.TimeParameter >= 0 || FireEvents(current.Clip, from, end, includeFrom);
    }

    /// <summary>
    /// Fires each event whose moment (its time, plus a whole number of passes in a loop) lies after
    /// <paramref name="from"/> and at or before <paramref name="to"/>: every moment falls in exactly
    /// one step, however long the steps are.
    /// </summary>
    private bool FireEvents(AnimationClip clip, double from, double to, bool includeFrom)
    {
        if (clip.EventCount == 0 || to < from)
        {
            return true;
        }
        var length = clip.Length;
        var entry = entries;
        // One pass earlier than the division says, so rounding can never skip the end of a pass.
        var pass = clip.IsLooping ? Math.Max(0.0, Math.Floor(from / length) - 1.0) : 0.0;
        for (var start = pass * length; start <= to; pass++, start = pass * length)
        {
            for (var i = 0; i < clip.EventCount; i++)
            {
                var e = clip.GetEvent(i);
                var moment = start + e.Time;
                if (moment > to)
                {
                    break;
                }
                if (moment > from || (includeFrom && moment == from))
                {
                    handlers.Fire(e, clip, Name);
                    if (entries != entry)
                    {
                        return false;
                    }
                }
            }
            if (!clip.IsLooping)
            {
                break;
            }
        }
        return true;
    }

    private double DrivenSeconds(AnimatorState current) =>
        Math.Clamp(parameters[current.TimeParameter], 0.0, 1.0) * current.Clip.Length;

    private void ApplyPose()
    {
        var clip = controller.GetState(state).Clip;
        var time = clip.IsLooping ? (float)(seconds - Math.Floor(seconds / clip.Length) * clip.Length) : (float)Math.Min(seconds, clip.Length);
        // An unchanged time (a finished clip, a stopped clock) writes nothing, so game code may
        // change what the animator last wrote.
        if (time == appliedTime)
        {
            return;
        }
        appliedTime = time;
        bindings[state].Apply(time);
    }

    private void PlayState(int index, float normalizedTime)
    {
        EnsureBound();
        Enter(index);
        seconds = Math.Max(0f, normalizedTime) * (double)controller.GetState(index).Clip.Length;
        ApplyPose();
    }

    private void Enter(int index)
    {
        state = index;
        seconds = 0.0;
        atEntry = true;
        entries++;
        appliedTime = float.NaN;
    }

    private void StartOver()
    {
        parameters.Reset(controller);
        Enter(controller.DefaultState);
    }

    private void EnsureBound()
    {
        if (bindings != null)
        {
            return;
        }
        bindings = new ClipBinding[controller.StateCount];
        var byClip = new Dictionary<AnimationClip, ClipBinding>();
        for (var i = 0; i < bindings.Length; i++)
        {
            var clip = controller.GetState(i).Clip;
            if (!byClip.TryGetValue(clip, out var binding))
            {
                binding = TrackBinder.Bind(clip, Transform);
                byClip.Add(clip, binding);
            }
            bindings[i] = binding;
        }
    }

    private int FoundState(int? index, string name, int hash)
    {
        if (index == null)
        {
            throw new InvalidOperationException($"the animator of {Name} has no controller");
        }
        if (index < 0)
        {
            throw new ArgumentException($"controller {controller.Name} has no state {(name != null ? $"\"{name}\"" : $"with hash {hash}")}");
        }
        return index.Value;
    }

    private int Parameter(string name, AnimatorParameterType type) => controller != null
        ? parameters.Find(name, type)
        : throw new InvalidOperationException($"the animator of {Name} has no controller");

    private int Parameter(int hash, AnimatorParameterType type) => controller != null
        ? parameters.Find(hash, type)
        : throw new InvalidOperationException($"the animator of {Name} has no controller");
}
