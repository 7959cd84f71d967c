global using Xunit;
global using Quarlex.Engine;
