/*
 * Starts the server, migrating the database before RunAsync starts hosted services that query it.
 */
using Hollowmere.Server;
using Hollowmere.Server.Operations;

var builder = GameServerBuilder.CreateBuilder(args);
builder.AddGameServer();

var app = builder.Build();
app.RaiseOpenFileLimit();
app.MapGameServer();

await app.MigrateDatabaseAsync();
await app.RunAsync();
