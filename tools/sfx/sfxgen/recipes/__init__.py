"""Recipes by where the sounds are heard; importing this package registers all of them."""

from . import bosses_fields, bosses_movers, bosses_obstacles, bosses_targets  # noqa: F401
from . import interface, levels, play, rewards, trolls  # noqa: F401
