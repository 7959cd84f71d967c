// Each desktop test starts a program under its own virtual screen; running them one at a time keeps the
// machine's cores for the software renderer and the timings calm.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
