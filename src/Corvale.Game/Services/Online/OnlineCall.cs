using System.Collections;
using Corvale.Engine.Core;

namespace Corvale.Game.Services.Online;

/// <summary>
/// Brings the end of a background task to the main thread: a routine looks each frame whether the task is
/// done and then runs the answer there, never in the frame the call was made.
/// </summary>
public static class OnlineCall
{
    /// <summary>Runs <paramref name="answer"/> with the task's result on the first frame after it completes.</summary>
    public static Routine Then<T>(Component owner, Task<T> task, Action<T> answer) => owner.StartRoutine(Wait(task, answer));

    /// <summary>Runs <paramref name="answer"/> on the next frame.</summary>
    public static Routine NextFrame(Component owner, Action answer) => owner.StartRoutine(Later(answer));

    /// <summary>Waits, a frame at a time, for the task; for use inside a routine.</summary>
    public static IEnumerator Until(Task task)
    {
        do
        {
            yield return null;
        }
        while (!task.IsCompleted);
    }

    private static IEnumerator Wait<T>(Task<T> task, Action<T> answer)
    {
        yield return Until(task);
        answer(task.GetAwaiter().GetResult());
    }

    private static IEnumerator Later(Action answer)
    {
        yield return null;
        answer();
    }
}
