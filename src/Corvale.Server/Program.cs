using Corvale.Server.Hosting;

ServerApp.Build(args).Run();

/// <summary>The entry point, visible to tests that host the server in process.</summary>
public partial class Program;
