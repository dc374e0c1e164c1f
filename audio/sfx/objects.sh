# Things the siblings lift, drag and unlock: a crate swung up overhead (a creak and a short whoosh), a stone block
# ground along the floor (a gritty loop), a pressure plate sinking home (a low stone clunk), a key turned in its
# lock (two metal clicks and a ring), and vines taking a climber's weight (a leafy rustle).
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

s creak.wav synth 0.18 sawtooth 140-95 lowpass 1200 tremolo 38 60 fade q 0.01 0.18 0.08 gain -10
s whoosh.wav synth 0.28 pinknoise bandpass 1100 0.8q fade q 0.06 0.28 0.16 gain -6
at whoosh2.wav whoosh.wav 0.06
mix "$1/object_lift.wav" creak.wav whoosh2.wav

s grit.wav synth 1.2 brownnoise lowpass 520 tremolo 11 45 gain -3
s crunch.wav synth 1.2 pinknoise bandpass 1900 2q tremolo 17 70 gain -16
mix grind.wav grit.wav crunch.wav
wrap_loop grind.wav "$1/stone_drag_loop.wav" 1.0 0.2

s thud.wav synth 0.35 sine 90-55 fade q 0.002 0.35 0.3 gain -2
s rub.wav synth 0.22 brownnoise lowpass 700 fade q 0.01 0.22 0.18 gain -6
s tick.wav synth 0.03 whitenoise bandpass 2600 2q fade q 0.001 0.03 0.025 gain -10
mix "$1/plate_press.wav" thud.wav rub.wav tick.wav

s c1.wav synth 0.04 whitenoise bandpass 4200 3q fade q 0.001 0.04 0.035 gain -4
s ring.wav synth 0.5 sine 1870 sine 2960 fade q 0.001 0.5 0.45 gain -14
at c2.wav c1.wav 0.12
at ring2.wav ring.wav 0.12
s tumbler.wav synth 0.12 sine 320-180 fade q 0.001 0.12 0.1 gain -8
at tumbler2.wav tumbler.wav 0.1
mix "$1/key_place.wav" c1.wav c2.wav ring2.wav tumbler2.wav

s leaves.wav synth 0.3 pinknoise highpass 1800 tremolo 24 80 fade q 0.03 0.3 0.2 gain -8
s stem.wav synth 0.12 brownnoise lowpass 400 fade q 0.005 0.12 0.1 gain -8
mix "$1/ladder_grab.wav" leaves.wav stem.wav
