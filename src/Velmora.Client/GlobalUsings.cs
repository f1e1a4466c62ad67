global using StrataExtend.DLL;
global using StrataExtend.Game;
global using StrataExtend.Game.Network;
global using StrataExtend.Game.ObjectPool;
global using StrataExtend.Game.Skill;
global using Velmora.Engine;
global using Velmora.Engine.UI;
global using Velmora.Lua;
