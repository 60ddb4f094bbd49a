using System.Collections;
using Quillorb.Engine;

namespace Quillorb.Game;

public enum CoroutineState { Ready = 0, Running = 1, Paused = 2, Finished = 3 }

/// <summary>
/// A routine under a handle that can stop or pause it from outside. Stop takes effect at the next resume
/// (a wait already asked for is still served); pause holds the inner routine between two of its steps.
/// </summary>
public sealed class CoroutineController
{
    readonly IEnumerator _routine;
    CoroutineState _state = CoroutineState.Ready;

    public CoroutineController(IEnumerator routine) { _routine = routine; }

    public CoroutineState state => _state;

    public void Stop()
    {
        if (_state != CoroutineState.Running && _state != CoroutineState.Paused)
            throw new InvalidOperationException("Unable to stop coroutine in state: " + _state);
        _state = CoroutineState.Finished;
    }

    public void Pause()
    {
        if (_state != CoroutineState.Running)
            throw new InvalidOperationException("Unable to pause coroutine in state: " + _state);
        _state = CoroutineState.Paused;
    }

    public void Resume()
    {
        if (_state != CoroutineState.Paused)
            throw new InvalidOperationException("Unable to resume coroutine in state: " + _state);
        _state = CoroutineState.Running;
    }

    /// <summary>The wrapper routine the engine runs.</summary>
    internal IEnumerator Start()
    {
        if (_state != CoroutineState.Ready)
            throw new InvalidOperationException("Unable to start coroutine in state: " + _state);
        _state = CoroutineState.Running;
        while (true)
        {
            // the inner routine's wait is passed through as it is
            if (!_routine.MoveNext()) break;
            yield return _routine.Current;
            while (_state == CoroutineState.Paused) yield return null;
            if (_state == CoroutineState.Finished) yield break;
        }
        _state = CoroutineState.Finished;
    }
}

public static class CoroutineExtensions
{
    /// <summary>Starts <paramref name="routine"/> under a new handle, stored in <paramref name="handle"/> before anything runs.</summary>
    public static Coroutine StartCoroutineEx(this Component component, IEnumerator routine, out CoroutineController handle)
    {
        if (routine == null) throw new ArgumentNullException(nameof(routine));
        handle = new CoroutineController(routine);
        return component.StartCoroutine(handle.Start());
    }
}
