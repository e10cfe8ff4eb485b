using System.Security.Cryptography;

namespace Mardelune.DevServer.Tests;

static class Names
{
    /// <summary>A fresh nickname, so tests sharing one server never collide.</summary>
    public static string Fresh(string stem) => stem + RandomNumberGenerator.GetInt32(100_000, 1_000_000);
}
