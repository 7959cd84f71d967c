global using Quarlex.Engine;
global using Xunit;
