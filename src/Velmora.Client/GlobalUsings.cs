global using StrataExtend.Game.ObjectPool;
global using Velmora.Engine;
