"""Procedural sound effects and voice lines for the game."""
