namespace Mardelune.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Mardelune");
        return 0;
    }
}
