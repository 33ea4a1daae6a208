using BenchmarkDotNet.Running;
using Hollowmere.Benchmarks;

if (args is ["contact-sheet", var folder])
{
    return ContactSheet.Write(folder);
}

if (args is ["tutorial-battles", var battles])
{
    return TutorialBattleFiles.Write(battles);
}

if (args is ["load", var players])
{
    return await LoadRun.Run(int.Parse(players, System.Globalization.CultureInfo.InvariantCulture));
}

if (args is ["burst", var seconds])
{
    return await BurstRun.Run(int.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture));
}

BenchmarkSwitcher.FromAssembly(typeof(ContactSheet).Assembly).Run(args);
return 0;
