global using Quarlex.Engine;
