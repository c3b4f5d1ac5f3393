/*
 * Parses the command line, then builds the server and blocks in Run until it shuts down. Null
 * options end the process early: an empty error means help was asked for and exits 0, while a real
 * one goes to standard error with the usage and exits 2.
 */
namespace Zanbolt.Server;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = ServerOptions.Parse(args);
        if (options is null)
        {
            if (error == "")
            {
                Console.Out.WriteLine(ServerOptions.Usage);
                return 0;
            }
            Console.Error.WriteLine("zanbolt-server: " + error);
            Console.Error.WriteLine(ServerOptions.Usage);
            return 2;
        }
        var app = BoardsServer.Build(options);
        app.Run();
        return 0;
    }
}
