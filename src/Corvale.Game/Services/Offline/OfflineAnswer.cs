using System.Collections;
using Corvale.Engine.Core;

namespace Corvale.Game.Services;

/// <summary>Delivers an offline service's answer on the next frame, as a real request never answers in the frame it was made.</summary>
internal static class OfflineAnswer
{
    public static void NextFrame(World world, Action answer) => world.StartRoutine(AfterOneFrame(answer));

    private static IEnumerator AfterOneFrame(Action answer)
    {
        yield return null;
        answer();
    }
}
