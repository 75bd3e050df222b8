namespace Citywing.Game.Runner;

/// <summary>
/// The game's start-up without the window library, as a process of its own: tests start it to
/// run the game headless beside another instance or to watch how a start fails.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => GameApp.Run(args, Console.Out, Console.Error);
}
