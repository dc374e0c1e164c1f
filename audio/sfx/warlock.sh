# The Gorvak warlock: the rising hum of its orb's charge, the whoosh and crack of the cast, the burst of an orb
# and the smaller pops of its splinters, a shriek when struck, the swirl and snap of its vanishing, the low moan
# of its drain, the gust of its rise and its death groan.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The charge: a choir-like hum climbing for two and a half seconds, trembling faster as it fills.
s hum.wav synth 2.5 sawtooth 110-220 sawtooth 165-330 gain -8 gain -6 lowpass 1400 tremolo 6 40 fade q 0.3 2.5 0.15
s sparkle.wav synth 2.5 sine 880-1760 tremolo 18 70 fade q 1.2 2.5 0.1 gain -16
mix "$1/warlock_charge.wav" hum.wav sparkle.wav

# The cast: a hollow whoosh and a crack of released power.
s whoosh.wav synth 0.5 pinknoise gain -6 bandpass 600 1q fade q 0.02 0.5 0.35 gain -3
s crack.wav synth 0.12 square 180-60 gain -6 lowpass 1200 fade q 0.001 0.12 0.1 gain -4
mix "$1/warlock_cast.wav" whoosh.wav crack.wav

# An orb bursting: a soft thump under a glassy fizz; its splinters pop higher and shorter.
s thud.wav synth 0.3 sine 140-50 fade q 0.002 0.3 0.25 gain -2
s fizz.wav synth 0.4 whitenoise gain -6 bandpass 3000 1q tremolo 30 60 fade q 0.002 0.4 0.3 gain -8
mix "$1/warlock_orb_burst.wav" thud.wav fizz.wav
s pop.wav synth 0.12 sine 520-260 fade q 0.001 0.12 0.1 gain -4
s pfizz.wav synth 0.16 whitenoise gain -6 bandpass 4200 1q fade q 0.001 0.16 0.12 gain -10
mix "$1/warlock_orb_pop.wav" pop.wav pfizz.wav

# Struck: a rasping shriek bent down.
s shriek.wav synth 0.35 sawtooth 700-300 tremolo 30 60 gain -6 bandpass 1300 1.2q fade q 0.005 0.35 0.25 gain -3
s rasp.wav synth 0.35 pinknoise gain -6 bandpass 2000 1q fade q 0.01 0.35 0.25 gain -10
mix "$1/warlock_hurt.wav" shriek.wav rasp.wav

# The vanishing: a swirl winding up over two seconds, then a bright snap.
s swirl.wav synth 1.9 sine 200-1400 tremolo 9 60 fade q 0.2 1.9 0.05 gain -6
s wind.wav synth 1.9 pinknoise gain -6 bandpass 1400 1q tremolo 3 50 fade q 0.3 1.9 0.1 gain -8
s snap.wav synth 0.3 sine 1760-440 fade q 0.001 0.3 0.25 gain -4
at snap2.wav snap.wav 1.85
mix "$1/warlock_teleport.wav" swirl.wav wind.wav snap2.wav

# The drain: a low moan that swells and falls away with each pulse.
s moan.wav synth 2.0 sine 73 sine 110 tremolo 2 60 fade q 0.5 2.0 0.8 gain -6
s breath.wav synth 2.0 brownnoise gain -6 lowpass 500 fade q 0.6 2.0 0.8 gain -12
mix "$1/warlock_drain.wav" moan.wav breath.wav

# The rise: a gust sweeping upward.
s gust.wav synth 0.9 pinknoise gain -6 bandpass 900 0.8q fade q 0.1 0.9 0.5 gain -3
mix "$1/warlock_rise.wav" gust.wav

# Its death: a long groan sinking and a last hiss of smoke.
s groan.wav synth 1.6 sawtooth 220-70 tremolo 6 40 gain -6 bandpass 700 1q fade q 0.05 1.6 0.9 gain -3
s smoke.wav synth 1.2 pinknoise gain -6 lowpass 1500 fade q 0.2 1.2 0.9 gain -10
at smoke2.wav smoke.wav 0.6
mix "$1/warlock_death.wav" groan.wav smoke2.wav
