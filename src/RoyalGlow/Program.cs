namespace RoyalGlow;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.Error.WriteLine("Royal Glow: the program is being put together.");
        return args.Length == 0 ? 0 : 2;
    }
}
