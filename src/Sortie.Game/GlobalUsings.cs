global using Sortie.Engine.Objects;
