/*
 * Migrates the database before serving, so requests meet the newest schema.
 */
using Hollowmere.Server;

var builder = WebApplication.CreateBuilder(args);
builder.AddGameServer();

var app = builder.Build();
app.MapGameServer();

await app.MigrateDatabaseAsync();
await app.RunAsync();
