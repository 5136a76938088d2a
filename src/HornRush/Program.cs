namespace HornRush;

/// <summary>The executable: parse the flags, pick the host, run the game.</summary>
public static class Program
{
    public static int Main(string[] args) => App.Run(args, Console.Out, Console.Error);
}
