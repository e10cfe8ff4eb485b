namespace Mardelune.Dev.Shots.Parallel;

/// <summary>
/// The shot process's side: renders the units of work named on its input, one at a time, answering each shot of a
/// unit as it is done.
/// </summary>
static class ShotWorker
{
    public static int Serve(IReadOnlyDictionary<string, IShotScene> scenes,
        Action<IReadOnlyList<IShotScene>, Action<IShotScene, bool>> render)
    {
        while (Console.In.ReadLine() is { } line)
        {
            var names = ShotProtocol.Names(line);
            var missing = names.Where(n => !scenes.ContainsKey(n)).ToList();
            if (missing.Count > 0)
            {
                foreach (var name in missing) Console.Error.WriteLine("no scene named \"" + name + "\"");
                foreach (var name in names) Console.WriteLine(ShotProtocol.Answer(name, false));
                continue;
            }
            render([.. names.Select(n => scenes[n])], (scene, ok) => Console.WriteLine(ShotProtocol.Answer(scene.Name, ok)));
        }
        return 0;
    }
}
