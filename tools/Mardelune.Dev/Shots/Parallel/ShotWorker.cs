namespace Mardelune.Dev.Shots.Parallel;

/// <summary>The shot process's side: renders the scenes named on its input, one at a time, answering each.</summary>
static class ShotWorker
{
    public static int Serve(IReadOnlyDictionary<string, IShotScene> scenes, Func<IShotScene, bool> render)
    {
        while (Console.In.ReadLine() is { } name)
        {
            var ok = scenes.TryGetValue(name, out var scene) && render(scene);
            if (scene is null) Console.Error.WriteLine("no scene named \"" + name + "\"");
            Console.WriteLine(ShotProtocol.Answer(name, ok));
        }
        return 0;
    }
}
