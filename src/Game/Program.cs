/*
 * Hands the arguments and both console streams to GameApp.Run and returns its result as the exit
 * code.
 */
namespace Citywing.Game;

public static class Program
{
    public static int Main(string[] args) => GameApp.Run(args, Console.Out, Console.Error);
}
