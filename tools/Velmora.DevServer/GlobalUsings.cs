global using StrataExtend.DLL;
global using StrataExtend.Game.Network;
global using Velmora.Client;
global using Velmora.Engine;
