namespace Wallhold.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Wallhold");
        return 0;
    }
}
