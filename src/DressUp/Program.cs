/*
 * Passes the arguments to WindowApp.Run and returns its result as the exit code.
 */
namespace DressUp;

public static class Program
{
    public static int Main(string[] args) => WindowApp.Run(args);
}
