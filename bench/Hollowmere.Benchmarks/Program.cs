using BenchmarkDotNet.Running;
using Hollowmere.Benchmarks;

if (args is ["contact-sheet", var folder])
{
    return ContactSheet.Write(folder);
}

BenchmarkSwitcher.FromAssembly(typeof(ContactSheet).Assembly).Run(args);
return 0;
