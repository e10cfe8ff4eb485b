/*
 * Hands the arguments and the program's own folder to Updater, whose result becomes the exit code.
 */
namespace Mardelune.Updater;

public static class Program
{
    public static int Main(string[] args) => new Updater().Run(args, AppContext.BaseDirectory);
}
