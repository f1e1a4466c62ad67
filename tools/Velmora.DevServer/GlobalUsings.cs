global using StrataExtend.DLL;
global using StrataExtend.Game.Network;
