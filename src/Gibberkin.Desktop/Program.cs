namespace Gibberkin.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Gibberkin");
        return 0;
    }
}
