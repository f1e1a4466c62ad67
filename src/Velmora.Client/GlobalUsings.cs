global using StrataExtend.Game.ObjectPool;
global using Velmora.Engine;
global using Velmora.Lua;
