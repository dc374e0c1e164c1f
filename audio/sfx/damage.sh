# How each kind of hit sounds on whoever takes it, and the sting of an element taking hold.
# Blows are a body thump with the kind's own edge over it; the elements and healing have a voice of their own.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The thump under every blow: a low knock and a short dull body.
s thump.wav synth 0.22 sine 120-70 fade q 0.002 0.22 0.2 gain -3
s body.wav synth 0.14 brownnoise lowpass 700 fade q 0.002 0.14 0.12 gain -6
mix blow.wav thump.wav body.wav

# Generic: the plain blow with a little grit.
s grit.wav synth 0.08 whitenoise bandpass 1800 1.2q fade q 0.001 0.08 0.07 gain -14
mix "$1/damage_generic.wav" blow.wav grit.wav

# Slash: a blade's hiss across the blow.
s hiss.wav synth 0.18 whitenoise bandpass 4800 1.8q fade q 0.002 0.18 0.15 gain -8
s ring.wav synth 0.25 sine 2650 fade q 0.001 0.25 0.24 gain -24
mix "$1/damage_slash.wav" blow.wav hiss.wav ring.wav

# Piercing: a short hard tick that bites in, then the blow.
s tick.wav synth 0.03 square 2200 fade q 0.001 0.03 0.025 gain -14
s stab.wav synth 0.06 whitenoise highpass 3000 fade q 0.001 0.06 0.05 gain -10
at blow_late.wav blow.wav 0.02
mix "$1/damage_piercing.wav" tick.wav stab.wav blow_late.wav

# Fire: a whoomp and a crackle.
s whoomp.wav synth 0.45 brownnoise lowpass 500 fade q 0.03 0.45 0.35 gain -2
s crackle.wav synth 0.45 whitenoise bandpass 2600 0.8q tremolo 31 90 fade q 0.01 0.45 0.3 gain -12
mix "$1/damage_fire.wav" blow.wav whoomp.wav crackle.wav

# Ice: a glassy crack over the blow.
s crack.wav synth 0.05 whitenoise highpass 2500 fade q 0.001 0.05 0.04 gain -6
s glass.wav synth 0.4 sine 3520 fade q 0.001 0.4 0.38 gain -20
s glass2.wav synth 0.3 sine 4690 fade q 0.001 0.3 0.28 gain -24
mix "$1/damage_ice.wav" blow.wav crack.wav glass.wav glass2.wav

# Electric: a buzzing zap.
s zap.wav synth 0.3 square 95 tremolo 43 100 lowpass 3000 fade q 0.002 0.3 0.2 gain -12
s snap.wav synth 0.04 whitenoise highpass 4000 fade q 0.001 0.04 0.03 gain -8
mix "$1/damage_electric.wav" blow.wav zap.wav snap.wav

# Poison: a wet, sickly gurgle.
s gurgle.wav synth 0.4 sine 210 tremolo 17 80 lowpass 900 fade q 0.02 0.4 0.3 gain -8
s wet.wav synth 0.25 pinknoise bandpass 700 2q fade q 0.01 0.25 0.2 gain -10
mix "$1/damage_poison.wav" blow.wav gurgle.wav wet.wav

# Arkane: a chord that bends down as it strikes.
s arc1.wav synth 0.5 sine 880-660 fade q 0.002 0.5 0.45 gain -16
s arc2.wav synth 0.5 sine 1320-990 fade q 0.002 0.5 0.45 gain -20
s arc3.wav synth 0.5 sine 1760-1320 fade q 0.002 0.5 0.45 gain -24
mix "$1/damage_arkane.wav" blow.wav arc1.wav arc2.wav arc3.wav

# Crush: a heavy blow with a grinding scrape.
s heavy.wav synth 0.35 sine 75-45 fade q 0.002 0.35 0.3 gain -1
s grind.wav synth 0.3 brownnoise bandpass 400 1q tremolo 23 70 fade q 0.005 0.3 0.25 gain -8
mix "$1/damage_crush.wav" blow.wav heavy.wav grind.wav

# Explosion: a blast that booms and scatters.
s boom.wav synth 0.9 brownnoise lowpass 300 fade q 0.003 0.9 0.8 gain 0
s blast.wav synth 0.3 whitenoise lowpass 2400 fade q 0.002 0.3 0.28 gain -6
s drop.wav synth 0.5 sine 60-32 fade q 0.002 0.5 0.45 gain -3
mix "$1/damage_explosion.wav" boom.wav blast.wav drop.wav

# Push: a rush of air with a soft shove.
s rush.wav synth 0.3 pinknoise bandpass 900 0.6q fade q 0.05 0.3 0.22 gain -4
s shove.wav synth 0.12 sine 150-95 fade q 0.002 0.12 0.1 gain -8
mix "$1/damage_push.wav" rush.wav shove.wav

# Heal: a rising, bright chime (the hit of a healing touch).
s h1.wav synth 0.5 sine 660-990 fade q 0.01 0.5 0.4 gain -10
s h2.wav synth 0.5 sine 990-1320 fade q 0.05 0.5 0.4 gain -14
mix "$1/damage_heal.wav" h1.wav h2.wav

# Grab: cloth and a tight squeeze.
s cloth.wav synth 0.2 pinknoise bandpass 1100 1.4q fade q 0.005 0.2 0.15 gain -6
s squeeze.wav synth 0.18 sine 180-140 fade q 0.005 0.18 0.15 gain -10
mix "$1/damage_grab.wav" cloth.wav squeeze.wav

# The elements taking hold: longer, quieter stings that mark a status beginning.
s ign.wav synth 0.8 brownnoise lowpass 800 fade q 0.2 0.8 0.5 gain -3
s ign2.wav synth 0.8 whitenoise bandpass 2200 0.9q tremolo 27 90 fade q 0.1 0.8 0.6 gain -14
mix "$1/status_fire.wav" ign.wav ign2.wav

s frost1.wav synth 0.8 sine 2637 fade q 0.01 0.8 0.75 gain -18
s frost3.wav synth 0.8 sine 3520 fade q 0.05 0.8 0.7 gain -20
s frost2.wav synth 0.8 whitenoise highpass 5000 fade q 0.3 0.8 0.4 gain -20
mix "$1/status_ice.wav" frost1.wav frost3.wav frost2.wav

s bub.wav synth 0.9 sine 260 tremolo 9 90 lowpass 1200 fade q 0.1 0.9 0.5 gain -8
s bub2.wav synth 0.9 sine 330 tremolo 6 70 fade q 0.2 0.9 0.5 gain -14
mix "$1/status_poison.wav" bub.wav bub2.wav

s hum.wav synth 0.8 square 60 tremolo 50 100 lowpass 1800 fade q 0.05 0.8 0.5 gain -14
s spark.wav synth 0.8 whitenoise highpass 3500 tremolo 13 100 fade q 0.05 0.8 0.5 gain -18
mix "$1/status_electric.wav" hum.wav spark.wav

s glow1.wav synth 1.0 sine 523 fade q 0.1 1.0 0.6 gain -12
s glow2.wav synth 1.0 sine 659 fade q 0.25 1.0 0.6 gain -14
s glow3.wav synth 1.0 sine 784 fade q 0.4 1.0 0.5 gain -16
mix "$1/status_heal.wav" glow1.wav glow2.wav glow3.wav
