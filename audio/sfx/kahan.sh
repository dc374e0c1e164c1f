# The kahan: its rasping growl as it gathers to leap, the snarl of the leap, the thump of landing, the rake of
# its claws, a yelp when struck and a falling howl when it dies.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# A growl: a low buzzing throat, rattling, through a wet resonance.
s throat.wav synth 0.6 sawtooth 78-70 tremolo 23 80 lowpass 700 fade q 0.05 0.6 0.25 gain -2
s rasp.wav synth 0.6 pinknoise bandpass 900 2q tremolo 23 90 fade q 0.05 0.6 0.25 gain -10
mix "$1/kahan_growl.wav" throat.wav rasp.wav

# The leap: a short snarl and a rush of air.
s snarl.wav synth 0.25 sawtooth 120-180 tremolo 31 70 bandpass 800 1.5q fade q 0.01 0.25 0.15 gain -2
s air.wav synth 0.3 pinknoise bandpass 1000 0.8q fade q 0.05 0.3 0.2 gain -6
mix "$1/kahan_leap.wav" snarl.wav air.wav

# Landing: four paws and a body coming down at once.
s paws.wav synth 0.2 brownnoise lowpass 500 fade q 0.002 0.2 0.17 gain -2
s knock.wav synth 0.16 sine 110-60 fade q 0.002 0.16 0.14 gain -4
mix "$1/kahan_land.wav" paws.wav knock.wav

# The swipe: a fast tearing rush with three clicks of claws.
s tear.wav synth 0.2 whitenoise bandpass 3000 1.2q fade q 0.04 0.2 0.12 gain -4
s click.wav synth 0.015 square 1800 fade q 0.001 0.015 0.01 gain -12
at c1.wav click.wav 0.06
at c2.wav click.wav 0.085
at c3.wav click.wav 0.11
mix "$1/kahan_slash.wav" tear.wav c1.wav c2.wav c3.wav

# Struck: a sharp yelp that jumps up and breaks.
s yelp_a.wav synth 0.2 sawtooth 520-880 bandpass 1300 2q fade q 0.005 0.2 0.12 gain -2
s yelp_b.wav synth 0.2 sine 1040-1760 fade q 0.005 0.2 0.12 gain -14
mix "$1/kahan_hurt.wav" yelp_a.wav yelp_b.wav

# Death: a howl that sinks and rattles out.
s howl_a.wav synth 1.0 sawtooth 420-110 bandpass 900 2q tremolo 9 40 fade q 0.04 1.0 0.6 gain -2
s howl_b.wav synth 1.0 sine 840-220 fade q 0.04 1.0 0.6 gain -16
mix "$1/kahan_death.wav" howl_a.wav howl_b.wav
