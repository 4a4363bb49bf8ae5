"""Sprites/Files/<FileId>.png: the thrown files, one per FileId member.

A file is about 1.5 world units across at 100 px per unit, so every picture is fitted into 150 px
with a sticker edge that keeps it readable on any level colour.
"""

from . import canvas as cv
from . import drawn
from .compose import badge, emo
from .ids import FILE_IDS

FILE_SIDE = 144  # content, without the margin
MARGIN = 3


def one(code, px=176, recolour=None):
    return lambda img: emo(img, code, 100, 100, px, recolour=recolour)


def with_badge(code, badge_code, px=170, at=(150, 150), badge_px=84):
    def draw(img):
        emo(img, code, 92, 92, px)
        return badge(img, badge_code, at[0], at[1], badge_px)
    return draw


RECIPES = {
    "Diaper": drawn.diaper,
    "ElectricityBill": with_badge("1f9fe", "26a1"),
    "ScoreReport": drawn.report_card,
    "Alarm": one("23f0"),
    "BabyCry": with_badge("1f476", "1f4a7", at=(40, 150), badge_px=64),
    "Work": one("1f4bc"),
    "TaxForm": drawn.tax_form,
    "WaterBill": with_badge("1f9fe", "1f4a7"),
    "ScamEmail": with_badge("1f4e7", "1f3a3"),
    "Laundry": with_badge("1f9fa", "1f9e6"),
    "Dust": with_badge("1f9f9", "1f4a8", at=(50, 150)),
    "GloceryList": with_badge("1f4dd", "1f6d2"),
    "Dislike": one("1f44e"),
    "PerformanceReview": with_badge("1f4cb", "1f4c9"),
    "PresentationSlides": with_badge("1f4ca", "1f4fd", badge_px=76),
    "TrafficBill": with_badge("1f9fe", "1f6a8"),
    "WeddingInvition": with_badge("1f48c", "1f48d", badge_px=72),
    "Acne": drawn.acne,
    "Belly": drawn.belly,
    "DirtyDish": with_badge("1f37d", "1fab0", at=(150, 48), badge_px=72),
    "NewMessage": one("1f4ac"),
    "Deadline": with_badge("23f3", "1f4c5", badge_px=76),
    "WarningLetter": with_badge("2709", "26a0"),
    "MilkBottle": one("1f37c"),
    "Wrinkle": with_badge("1f475", "1f50d", badge_px=76),
    "Friendzone": with_badge("1f494", "1f91d", badge_px=76),
    "OT": with_badge("1f62b", "1f570"),
    "TrollTeammate": with_badge("1f9cc", "1f3ae", badge_px=72),
    "TrafficJam": with_badge("1f6a6", "1f697", badge_px=90),
    "ClientComplain": with_badge("1f620", "1f4a2", at=(152, 46), badge_px=72),
    "SalesMail": with_badge("1f4e8", "1f4e2", badge_px=78),
    "Essay": one("1f4c3"),
    "Reading": one("1f4da"),
    "MathEquation": drawn.math_equation,
    "Noise": one("1f50a"),
    "Doge": one("1f436"),
    "Derp": one("1f92a"),
    "DealWithItGlass": drawn.deal_with_it_glasses,
    "Bill": with_badge("1f9fe", "1f35d", badge_px=80),
    "Lag": with_badge("1f40c", "23f3", at=(150, 46), badge_px=70),
    "Salt": one("1f9c2"),
    "Fart": one("1f4a8"),
    "Procrastination": with_badge("1f9a5", "1f6cb", badge_px=76),
    "JetLag": with_badge("1f62a", "1f6ec"),
    "Penguin": with_badge("1f427", "1f4a6", at=(150, 46), badge_px=60),
    "Hangover": with_badge("1f974", "1f37e", badge_px=76),
    "Calories": with_badge("1f369", "1f354", badge_px=80),
    "MovieSpoiler": with_badge("1f3ac", "1f37f", badge_px=76),
    "Gossip": with_badge("1f92d", "1f4ac", at=(152, 46), badge_px=72),
    "Tuition": with_badge("1f393", "1f4b0"),
    "LabReport": with_badge("1f4c4", "1f9ea"),
    "ScamPhoneCall": with_badge("1f4de", "1f978"),
    "RedCard": drawn.red_card,
    "RubberDuck": one("1f986", recolour=drawn.RUBBER_DUCK),
    "CrunchTime": with_badge("23f1", "1f525"),
    "Photobomb": with_badge("1f4f8", "1f61c", at=(150, 46), badge_px=76),
    "Meeting": with_badge("1f465", "1f4c5", badge_px=76),
    "MidlifeCrisis": with_badge("1f3ce", "1f630", at=(152, 48), badge_px=72),
    "HairLoss": one("1f468-200d-1f9b2"),
    "F5": drawn.f5_key,
    "F": drawn.f_key,
    "StaticShock": with_badge("26a1", "1f9e6", badge_px=72),
    "GooseBumps": with_badge("1f976", "2744", at=(150, 46), badge_px=70),
    "FlightDelays": with_badge("1f6eb", "231b", badge_px=72),
    "Layoffs": with_badge("1f4e6", "1f44b", at=(150, 46), badge_px=76),
    "Snoring": with_badge("1f634", "1f4a4", at=(152, 46), badge_px=72),
    "Cake": one("1f370"),
    "Debt": one("1f4b8"),
    "BrainFreeze": with_badge("1f9e0", "1f9ca"),
    "Diarrhea": with_badge("1f9fb", "1f6bd", badge_px=80),
    "Bear": one("1f43b"),
    "BossCall": with_badge("1f4f2", "1f454", badge_px=76),
    "GlassFog": drawn.glass_fog,
    "Pan": one("1f373"),
    "Wallet": with_badge("1f45b", "1f578", at=(150, 46), badge_px=72),
    "BodyOdor": with_badge("1f9a8", "1f922", badge_px=72),
    "Insomnia": with_badge("1f989", "1f319", at=(152, 46), badge_px=70),
    "MedicalCost": with_badge("1f48a", "1f4b8"),
    "Inflation": with_badge("1f4c8", "1f4b2", badge_px=76),
    "Toothache": with_badge("1f9b7", "1f4a5", at=(152, 46), badge_px=76),
    "Bug": one("1f41b"),
    "GoldenRatio": drawn.golden_ratio,
    "Euler": drawn.euler,
    "PI": drawn.pi_symbol,
    "FourOFour": drawn.four_o_four,
    "Unicorn": one("1f984"),
    "Power9000": drawn.power_9000,
    "Virus": with_badge("1f9a0", "1f4bb", badge_px=76),
    "Cat": one("1f408"),
    "FibonacciNumber": drawn.fibonacci,
    "Garlic": one("1f9c4"),
    "Axe": one("1fa93"),
    "Season8": with_badge("1f409", "1f4fa", badge_px=72),
    "Pineapple": one("1f34d"),
    "Apple": one("1f34e"),
    "PinBall": drawn.pinball,
    "PongBall": one("1f3d3"),
    "AdamHand": one("1f449"),
    "Pennies": one("1fa99"),
    "Ball": one("26bd"),
    "SilverAxe": one("1fa93", recolour=drawn.SILVER_AXE),
    "Ring": one("1f48d"),
    "Pot": one("1f372"),
    "Sheep": one("1f411"),
    "FiveStarRating": drawn.five_stars,
    "YourMoney": one("1f4b0"),
}


def file_picture(file_id):
    img = cv.new(200, 200)
    RECIPES[file_id](img)
    img = cv.sticker(cv.pad(img, 8), 4.0)
    return cv.fit(img, FILE_SIDE, MARGIN)


def build(out_dir):
    missing = [f for f in FILE_IDS if f not in RECIPES]
    if missing:
        raise KeyError(f"no picture recipe for {missing}")
    for file_id in FILE_IDS:
        file_picture(file_id).save(f"{out_dir}/{file_id}.png", optimize=True)
    return len(FILE_IDS)
