global using Color = CleanSlide.Engine.Core.Color;
