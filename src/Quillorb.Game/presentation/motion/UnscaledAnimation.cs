using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

/// <summary>
/// Plays named animation states on real time, so they keep going while game time stands still; they
/// stand still themselves while the game is paused. A state applies its normalised time (0 … 1) to its
/// subject each frame; a looping state starts over at its end, any other calls its completion once.
/// </summary>
public sealed class UnscaledAnimation : SPBehavior
{
    public sealed class State
    {
        public string name;
        public float length = 1f;
        public bool loop;
        /// <summary>Applies the normalised time of the state.</summary>
        public Action<float> apply;
    }

    public readonly List<State> states = new();
    /// <summary>Holds the animation where it is (besides the game's own pause).</summary>
    public bool paused;

    State current;
    float stateTime;
    Action onComplete;

    public string CurrentState => current?.name;
    public bool IsPlaying => current != null;

    public State AddState(string name, float length, bool loop, Action<float> apply)
    {
        var s = new State { name = name, length = length, loop = loop, apply = apply };
        states.Add(s);
        return s;
    }

    /// <summary>Plays the state from its beginning; false (with a warning) when there is no state of that name.</summary>
    public bool Play(string stateName, Action onComplete = null)
    {
        State found = null;
        foreach (var s in states) if (s.name == stateName) { found = s; break; }
        if (found == null)
        {
            Log.Warning("No animation state named " + stateName, this);
            return false;
        }
        current = found;
        stateTime = 0;
        this.onComplete = onComplete;
        current.apply?.Invoke(0);
        return true;
    }

    /// <summary>Stops where it is, without the completion.</summary>
    public void Stop()
    {
        current = null;
        onComplete = null;
    }

    static bool GamePaused => GameManager.GameState == GameState.PAUSED;

    protected override void Update()
    {
        if (current == null || paused || GamePaused) return;
        Advance(Time.unscaledDeltaTime);
    }

    void Advance(float dt)
    {
        var s = current;
        stateTime += dt;
        float length = MathF.Max(s.length, 1e-4f);
        if (stateTime < length)
        {
            s.apply?.Invoke(stateTime / length);
            return;
        }
        if (s.loop)
        {
            stateTime %= length;
            s.apply?.Invoke(stateTime / length);
            return;
        }
        s.apply?.Invoke(1f);
        var done = onComplete;
        current = null;
        onComplete = null;
        done?.Invoke();
    }
}
