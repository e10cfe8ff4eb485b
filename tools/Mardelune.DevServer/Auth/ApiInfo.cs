/*
 * Holds the API version number that HealthReply reports by default.
 */
namespace Mardelune.DevServer.Auth;

public static class ApiInfo
{
    public const int Version = 1;
}
