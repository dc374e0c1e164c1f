#!/usr/bin/env bash
# The creatures that come in numbers: the bat's wing beat, squeak, dive and death cry, the plague stalker's
# hiss, bite and death, the splitter's wet landing, the mug's splat and squelch and the wolf archer's bow.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# A wing beat: a soft leathery whump of air.
s w1.wav synth 0.08 pinknoise lowpass 900 bandpass 500 1q fade q 0.004 0.08 0.06 gain -2
s w2.wav synth 0.05 brownnoise lowpass 400 fade q 0.003 0.05 0.04 gain -8
mix "$1/bat_wings.wav" w1.wav w2.wav

# A squeak: two needle-thin chirps, the second higher.
s c1.wav synth 0.05 sine 3200-4200 fade q 0.003 0.05 0.03 gain -2
s c2.wav synth 0.06 sine 3800-5200 tremolo 90 60 fade q 0.003 0.06 0.04 gain -3
at c2b.wav c2.wav 0.07
mix "$1/bat_squeak.wav" c1.wav c2b.wav

# The dive: a rushing swoop that falls in pitch, with a snap of teeth at the end.
s rush.wav synth 0.35 pinknoise bandpass 1200 1q fade q 0.02 0.35 0.2 gain -4
s fall.wav synth 0.35 sine 1600-500 fade q 0.02 0.35 0.2 gain -14
s snap.wav synth 0.03 square 1800 fade q 0.001 0.03 0.02 gain -8
at snapb.wav snap.wav 0.3
mix "$1/bat_dive.wav" rush.wav fall.wav snapb.wav

# Its death: a broken shriek that sags away.
s shriek.wav synth 0.3 sawtooth 4200-1600 bandpass 3000 2q tremolo 30 50 fade q 0.005 0.3 0.2 gain -3
s flop.wav synth 0.06 brownnoise lowpass 500 fade q 0.003 0.06 0.05 gain -6
at flopb.wav flop.wav 0.26
mix "$1/bat_death.wav" shriek.wav flopb.wav

# The stalker's hiss: breath through a wet throat, rising and falling.
s hiss.wav synth 0.6 whitenoise bandpass 3800 1.5q tremolo 14 40 fade q 0.06 0.6 0.35 gain -3
s gurgle.wav synth 0.6 brownnoise lowpass 300 tremolo 9 70 fade q 0.05 0.6 0.3 gain -9
mix "$1/stalker_hiss.wav" hiss.wav gurgle.wav

# Its bite: a lunge of breath and a wet clack of jaws.
s lunge.wav synth 0.14 pinknoise bandpass 1200 1q fade q 0.01 0.14 0.1 gain -4
s clack.wav synth 0.04 square 700-300 lowpass 1500 fade q 0.001 0.04 0.03 gain -4
at clackb.wav clack.wav 0.1
mix "$1/stalker_bite.wav" lunge.wav clackb.wav

# Its death: a choked gargle collapsing into a slump.
s garg.wav synth 0.45 sawtooth 220-90 lowpass 900 tremolo 18 80 fade q 0.01 0.45 0.3 gain -4
s slump.wav synth 0.12 brownnoise lowpass 350 fade q 0.004 0.12 0.1 gain -3
at slumpb.wav slump.wav 0.35
mix "$1/stalker_death.wav" garg.wav slumpb.wav

# A splat: a wet burst with a sticky tail, for a mug bursting or a piece landing.
s burst.wav synth 0.05 whitenoise lowpass 2500 fade q 0.001 0.05 0.04 gain -2
s goo.wav synth 0.25 brownnoise lowpass 700 tremolo 25 60 fade q 0.01 0.25 0.2 gain -6
mix "$1/mug_splat.wav" burst.wav goo.wav

# A squelch: the mug's sucking crawl.
s suck.wav synth 0.18 pinknoise bandpass 450 2q tremolo 35 70 fade q 0.02 0.18 0.12 gain -4
mix "$1/mug_squelch.wav" suck.wav

# The bow: a creak of the draw, the twang of the string and the whip of arrows leaving.
s creak.wav synth 0.3 sawtooth 140-180 lowpass 900 tremolo 40 50 fade q 0.05 0.3 0.05 gain -10
s twang.wav synth 0.25 pluck 196 fade q 0.001 0.25 0.2 gain -2
s whip.wav synth 0.12 whitenoise bandpass 3800 1q fade q 0.005 0.12 0.1 gain -8
at twangb.wav twang.wav 0.3
at whipb.wav whip.wav 0.32
mix "$1/archer_bow.wav" creak.wav twangb.wav whipb.wav
