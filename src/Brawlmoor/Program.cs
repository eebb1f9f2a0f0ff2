/*
 * Hands DesktopGame.Run to the command-line parser and returns the invocation's result.
 */
using Brawlmoor;
using Brawlmoor.Options;

return CommandLineOptions.Create(DesktopGame.Run).Parse(args).Invoke();
