/*
 * Builds the service, database migration included, then serves until shutdown.
 */
using HornRush.Leaderboard;

var app = await LeaderboardApp.BuildAsync(args);
await app.RunAsync();
