"""Every sound recipe registers itself here under its AudioId name."""

from typing import Callable, NamedTuple


class Recipe(NamedTuple):
    name: str
    build: Callable  # (random.Random) -> list of samples
    loop: bool       # loops keep their edges: they are made seamless instead of faded


_RECIPES = {}


def sound(name, loop=False):
    def register(build):
        if name in _RECIPES:
            raise ValueError(f"two recipes for {name}")
        _RECIPES[name] = Recipe(name, build, loop)
        return build
    return register


def all_recipes():
    from . import recipes  # noqa: F401  (importing the modules registers them)
    return dict(_RECIPES)
