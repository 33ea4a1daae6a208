using Hollowmere.Server;

var builder = GameServerBuilder.CreateBuilder(args);
builder.AddGameServer();

var app = builder.Build();
app.MapGameServer();

await app.MigrateDatabaseAsync();
await app.RunAsync();
