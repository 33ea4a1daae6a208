using BenchmarkDotNet.Running;
using Hollowmere.Benchmarks;

if (args is ["contact-sheet", var folder])
{
    return ContactSheet.Write(folder);
}

if (args is ["sound-files", var soundFolder])
{
    return SoundFiles.Write(soundFolder);
}

if (args is ["tutorial-battles", var battles])
{
    return TutorialBattleFiles.Write(battles);
}

// How safely the scripted sides win: each tutorial's armies over 100 seeds.
if (args is ["tutorial-odds"])
{
    foreach (var tutorial in Hollowmere.Simulation.Battles.TutorialBattle.All)
    {
        var wins = Enumerable.Range(1, 100).Count(seed => (tutorial with { Seed = (ulong)seed }).Simulate().Result == Hollowmere.Simulation.Battles.BattleResults.Win);
        Console.WriteLine($"{tutorial.FileName}: the player wins {wins} of 100 seeds");
    }

    return 0;
}

if (args is ["load", var players])
{
    return await LoadRun.Run(int.Parse(players, System.Globalization.CultureInfo.InvariantCulture));
}

// Players in this process against a server elsewhere: load-url URL PLAYERS SECONDS [SERVER-PID].
if (args is ["load-url", var url, var count, var loadSeconds, .. var pid])
{
    var figures = await UrlLoadRun.RunAsync(new Uri(url), Number(count), TimeSpan.FromSeconds(Number(loadSeconds)), pid is [var id] ? Number(id) : null, Console.Out);
    return figures.Failures == 0 ? 0 : 1;
}

// A fresh server process per step: load-sweep sqlite|postgres SECONDS 1000,2000,5000 [SERVER-DLL], from the repository root by default.
if (args is ["load-sweep" or "signin-sweep", { } backend, { } sweepSeconds, { } counts, .. var dll])
{
    var serverDll = dll is [var given] ? given : Path.GetFullPath("src/Hollowmere.Server/bin/Release/net10.0/Hollowmere.Server.dll");
    return await LoadSweep.RunAsync(backend, TimeSpan.FromSeconds(Number(sweepSeconds)), [.. counts.Split(',').Select(Number)], serverDll, signIns: args[0] == "signin-sweep");
}

// The game's numbers measured: balance [SEED] [MATCHES A CELL].
if (args is ["balance", .. var balance])
{
    return Hollowmere.Benchmarks.Balance.BalanceReport.Run(balance is [var s, ..] ? Number(s) : 1, balance is [_, var m] ? Number(m) : 400, Console.Out);
}

// Only the tables of what players meet: balance-players [SEED] [MATCHES A CELL].
if (args is ["balance-players", .. var playerArgs])
{
    return Hollowmere.Benchmarks.Balance.BalanceReport.Players(playerArgs is [var s, ..] ? Number(s) : 1, playerArgs is [_, var m] ? Number(m) : 400, Console.Out);
}

// One cell: balance-run WORLD TIER DECK LEVEL greedy|random bot|mirror|DECK [MATCHES] [SEED], decks as unit ids joined by commas.
if (args is ["balance-run", var runWorld, var runTier, var runDeck, var runLevel, var runPlacing, var runOpponent, .. var runRest])
{
    return Hollowmere.Benchmarks.Balance.BalanceReport.Custom(runWorld, Number(runTier), runDeck, Number(runLevel), runPlacing, runOpponent, runRest is [var m, ..] ? Number(m) : 400, runRest is [_, var s] ? Number(s) : 1, Console.Out);
}

// Only the first mover's table: balance-first-mover [SEED] [MATCHES A CELL] [RULES VERSION].
if (args is ["balance-first-mover", .. var firstMover])
{
    return Hollowmere.Benchmarks.Balance.BalanceReport.FirstMoverOnly(firstMover is [var s, ..] ? Number(s) : 1, firstMover is [_, var m, ..] ? Number(m) : 400, firstMover is [_, _, var r] ? Number(r) : null, Console.Out);
}

if (args is ["balance-calibrate", .. var calibrate])
{
    return Hollowmere.Benchmarks.Balance.BalanceReport.Calibrate(calibrate is [var s, ..] ? Number(s) : 1, Console.Out);
}

// What the server allocates per request: request-bytes [REQUESTS A KIND].
if (args is ["request-bytes", .. var batch])
{
    var requests = new EvaluateEndpointBenchmarks { MatchSecond = 10 };
    await requests.SetupAsync();
    var (version, account, poll) = await requests.ServedBytesAsync(batch is [var n] ? Number(n) : 2000);
    await requests.CleanupAsync();
    Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"bytes a request: version {version:F0}, account read {account:F0}, quiet poll {poll:F0}"));
    return 0;
}

if (args is ["burst", var seconds])
{
    return await BurstRun.Run(int.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture));
}

BenchmarkSwitcher.FromAssembly(typeof(ContactSheet).Assembly).Run(args);
return 0;

static int Number(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
