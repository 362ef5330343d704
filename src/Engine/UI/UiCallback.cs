using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.UI;

/// <summary>Runs game code the UI calls back (click and cancel handlers): a failure becomes an error line, never a stopped frame.</summary>
internal static class UiCallback
{
    public static void Run(Component owner, string what, Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            owner.GameObject.Runtime.Log.WriteError($"{e.GetType().Name} in {owner} {what}: {e.Message}\n{e.StackTrace}");
        }
    }
}
