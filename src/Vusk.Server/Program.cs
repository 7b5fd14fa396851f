/*
 * Runs the command line and returns its result as the exit code.
 */
using Vusk.Server.Hosting;

return await CommandLine.RunAsync(args);
