using BenchmarkDotNet.Running;
using Turnery.Bench;

// Run with: dotnet run -c Release --project bench/Turnery.Bench -- --filter '*'
// bench/frame-rate.sh asks it where the lathe's tool stands: Turnery.Bench lathe-layout WIDTHxHEIGHT
if (args is ["lathe-layout", var size])
{
    return LatheLayout.Print(size);
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
