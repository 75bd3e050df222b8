/*
 * Hands the arguments, console streams and a window back end to the game runner and returns its
 * result as the exit code.
 */
namespace Citywing.Desktop;

public static class Program
{
    public static int Main(string[] args) => Game.GameApp.Run(args, Console.Out, Console.Error, new WindowBackEnd());
}
