namespace Lumaroo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Lumaroo");
        return 0;
    }
}
